namespace TidyHouse.Platform.Tests;

/// <summary>Text broken into lines that fit a width (one unit per character here).</summary>
public class TextWrapTests
{
    [Theory]
    [InlineData("one two three", 7f, "one two\nthree")]
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("a verylongword b", 4f, "a\nverylongword\nb")]   // a long word stands alone, never cut
    [InlineData("file /home/kim/data/x.jsonl here", 12f, "file /home/\nkim/data/\nx.jsonl here")]   // a path breaks after its separators
    [InlineData(@"in C:\Users\kim\x.jsonl", 11f, "in C:\\\nUsers\\kim\\\nx.jsonl")]
    [InlineData("first line\nsecond one", 6f, "first\nline\nsecond\none")]
    [InlineData("spaced   out  words", 6f, "spaced\nout\nwords")]
    [InlineData("", 5f, "")]
    public void LinesBreakAtSpacesSoEachFits(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Lines(text, width, s => s.Length));
    }
}
