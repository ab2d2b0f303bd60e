namespace Zorvanta.Game;

/// <summary>A part of a level that goes back to how it was whenever its level starts.</summary>
public interface ILevelReset
{
    void ResetState();
}
