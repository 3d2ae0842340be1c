using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// The laundry room's doors and the dish-washing tap. The object's own name ("ClosedDoor", "OpenDoor",
/// "tap") says what a tap on it means; any other name does nothing.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
public class OnPressingDown : Component
{
    protected override void OnPointerPickUp()
    {
        string name = Name;
        if (name is "ClosedDoor" or "OpenDoor")
        {
            Sound.Click(this);
            SceneParts.SetZone(SceneObject, false);
            RoomReports.SendToScene(this, RoomReport.DoorTapped);
        }
        else if (name == "tap")
        {
            Sound.Click(this);
            SceneParts.SetZone(SceneObject, false);
            RoomReports.SendToScene(this, RoomReport.TapTapped);
        }
    }
}
