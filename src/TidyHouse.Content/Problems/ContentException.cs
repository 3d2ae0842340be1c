/*
 * Carries content problems to the caller as a list and folds them into the exception message.
 */
namespace TidyHouse.Content;

/// <summary>Content that cannot be used; carries every problem found, not just the first.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public ContentException()
        : this(Array.Empty<ContentProblem>())
    {
    }

    /// <summary>
    /// Problems stays empty here, so the reason is found only in Message.
    /// </summary>
    public ContentException(string message)
        : base(message)
    {
        Problems = Array.Empty<ContentProblem>();
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
        Problems = Array.Empty<ContentProblem>();
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>
    /// Static because it runs before the base constructor. One problem is shown bare; three give "3
    /// content problems:" and a line each.
    /// </summary>
    private static string Describe(IReadOnlyList<ContentProblem> problems) =>
        problems.Count == 1
            ? problems[0].ToString()
            : $"{problems.Count} content problems:{Environment.NewLine}" + string.Join(Environment.NewLine, problems);
}
