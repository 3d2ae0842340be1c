namespace TidyHouse.Platform;

/// <summary>The UI event dispatcher that scenes carry on the object named "EventSystem".</summary>
public sealed class UIDispatcher : Component
{
    public const string ObjectName = "EventSystem";

    /// <summary>The object selected by the last button press; cleared by a press outside the UI.</summary>
    public SceneObject? SelectedObject { get; set; }
}
