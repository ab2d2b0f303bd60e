namespace Zorvanta.Game;

/// <summary>The sister's body as the cinematics and the lesson ask her to act; her avatar answers it.</summary>
public interface ISisterActing
{
    /// <summary>A mood effect over her head; 2 is joy (hearts).</summary>
    void MoodFx(int mood);

    /// <summary>Both hands up off the wheel for that many seconds.</summary>
    void HandsUp(float seconds);

    /// <summary>The panicked pose, on or off.</summary>
    void Panic(bool on);

    /// <summary>Her head, for shots and bubbles aimed at her face; none when the body has no head.</summary>
    SceneObject? Head { get; }
}
