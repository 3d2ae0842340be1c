namespace TidyHouse.Platform;

/// <summary>A 2D trigger zone.</summary>
public abstract class Zone2D : Component
{
}
