namespace Zorvanta.Tests;

public sealed class CarExtrasTests
{
    /// <summary>The set follows the index round the nine; a negative index, whatever its size, gets the rockets.</summary>
    [Theory]
    [InlineData(0, 0), InlineData(7, 7), InlineData(8, 8), InlineData(9, 0), InlineData(17, 8), InlineData(18, 0)]
    [InlineData(-1, 8), InlineData(-2, 8), InlineData(-9, 0), InlineData(-10, 8)]
    public void TheIndexPicksItsSet(int index, int set) => Assert.Equal(set, CarExtras.Set(index));
}
