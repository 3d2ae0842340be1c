namespace TidyHouse.Platform;

/// <summary>The names hosts give keys and gamepad buttons when they feed them (letters are their capital: "U").</summary>
public static class KeyNames
{
    /// <summary>An arrow key.</summary>
    public const string Left = "Left";
    /// <summary>An arrow key.</summary>
    public const string Right = "Right";
    /// <summary>An arrow key.</summary>
    public const string Up = "Up";
    /// <summary>An arrow key.</summary>
    public const string Down = "Down";
    /// <summary>The tab key.</summary>
    public const string Tab = "Tab";

    /// <summary>Either shift key.</summary>
    public const string Shift = "Shift";
    /// <summary>The space bar.</summary>
    public const string Space = "Space";

    /// <summary>Either enter key.</summary>
    public const string Enter = "Enter";
    /// <summary>The escape key.</summary>
    public const string Escape = "Escape";

    /// <summary>The gamepad's lower face button.</summary>
    public const string PadA = "PadA";

    /// <summary>The gamepad's right face button.</summary>
    public const string PadB = "PadB";

    /// <summary>The gamepad's left shoulder.</summary>
    public const string PadPrevious = "PadLeftShoulder";

    /// <summary>The gamepad's right shoulder.</summary>
    public const string PadNext = "PadRightShoulder";

    /// <summary>Any other gamepad button.</summary>
    public const string PadOther = "PadOther";
}
