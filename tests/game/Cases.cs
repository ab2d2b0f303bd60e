namespace Zorvanta.Tests;

/// <summary>Turns a table of input and expected result into theory rows.</summary>
static class Cases
{
    public static TheoryData<TIn, TOut> Of<TIn, TOut>(IEnumerable<KeyValuePair<TIn, TOut>> table)
    {
        var rows = new TheoryData<TIn, TOut>();
        foreach (var (input, expected) in table) rows.Add(input, expected);
        return rows;
    }
}
