namespace TidyHouse.Platform;

/// <summary>A component whose object the pointer can carry: click-to-carry holds such an object after a click on it.</summary>
public interface IPointerCarryable
{
    /// <summary>Whether a click now would pick it up and carry it.</summary>
    bool CanBeCarried { get; }
}
