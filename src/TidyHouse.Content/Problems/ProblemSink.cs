namespace TidyHouse.Content;

/// <summary>Collects the problems of one load so they are reported together.</summary>
public sealed class ProblemSink
{
    private readonly List<ContentProblem> _problems = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;

    public bool HasProblems => _problems.Count > 0;

    public void Add(ContentProblem problem)
    {
        // Shared prefab data is checked once per placement; report each spot once.
        if (!_problems.Contains(problem))
        {
            _problems.Add(problem);
        }
    }

    public void Add(string file, int line, string objectPath, string field, string message) =>
        Add(new ContentProblem(file, line, objectPath, field, message));

    public void AddRange(IEnumerable<ContentProblem> problems)
    {
        foreach (var p in problems)
        {
            Add(p);
        }
    }

    public void ThrowIfAny()
    {
        if (_problems.Count > 0)
        {
            throw new ContentException(_problems.ToArray());
        }
    }
}
