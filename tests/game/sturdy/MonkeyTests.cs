namespace Zorvanta.Tests;

/// <summary>
/// A restless player in each part of the game: random clicks, keys, orders and nonsense must never log an error, strand the
/// player or push the balance below zero. This is the short run; <c>scripts/sturdy.sh</c> plays ten minutes over five seeds.
/// </summary>
public sealed class MonkeyTests : GameTest
{
    [Theory]
    [InlineData("MainMenu", 0)]
    [InlineData("DoriVaze", 0)]
    [InlineData("DoriVaze", 1)]
    [InlineData("Swing", 0)]
    public void A_restless_player_finds_no_fault(string scene, int mode)
    {
        Game.Do($"set Zorvanta.Mode {mode}", $"start {scene}", "monkey 40");
        Assert.True(GameSettings.Coins >= 0);
    }
}
