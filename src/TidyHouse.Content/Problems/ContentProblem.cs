namespace TidyHouse.Content;

/// <summary>One mistake in a content file, placed as precisely as the data allows.</summary>
public sealed record ContentProblem(string File, int Line, string ObjectPath, string Field, string Message)
{
    /// <summary>"content/scenes/x.yaml:41 Room/Trash2 › indiDrag.otherGameObject: no object named 'Bin'".</summary>
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}:{Line}" : File;
        string subject = (ObjectPath, Field) switch
        {
            ("", "") => string.Empty,
            (_, "") => " " + ObjectPath,
            ("", _) => " " + Field,
            _ => $" {ObjectPath} › {Field}",
        };
        return $"{where}{subject}: {Message}";
    }
}
