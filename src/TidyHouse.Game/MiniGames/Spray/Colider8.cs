/*
 * Reacts when a tool's end touches a tagged drop, and sprays or wipes according to the name of its
 * own object. Both paths switch off the drop's box zone, set its sprite and raise counter. The
 * seventh spray also halts the bottle and raises the shared TaskCounter, which MinGame8.Update
 * polls to send the bottle out.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// The working end of the spray-and-wipe tools, told apart by name: "Bottle" makes each drop it touches
/// appear and, at the seventh, ends the spraying; "Buh" wipes each drop it touches away.
/// </summary>
[NeedsOnOwnObject(typeof(Zone2D))]
[NeedsTag(DropTag, AtLeast = DropsToSpray, WhenNamed = SprayName, With = typeof(SpriteRenderer))]
public class Colider8 : Component
{
    public int counter;

    public const string DropTag = "Fruit1";
    public const string SprayName = "Bottle";
    public const string WipeName = "Buh";
    internal const int DropsToSpray = 7;

    protected override void OnContactEnter(Zone2D other)
    {
        var drop = other.SceneObject;
        if (!drop.CompareTag(DropTag))
        {
            return;
        }

        if (Name == SprayName)
        {
            Spray(drop);
        }
        else if (Name == WipeName)
        {
            Wipe(drop);
        }
    }

    private void Spray(SceneObject drop)
    {
        // With its box zone off, a drop is not counted again on a second touch; MinGame8.Sprayed
        // switches the zones back on for wiping.
        SceneParts.SetBoxZone(drop, false);
        SetSprite(drop, true);
        counter++;
        // Equality, not a minimum, so the ending below runs only on the seventh drop.
        if (counter != DropsToSpray)
        {
            return;
        }

        var bottle = Transform.Parent?.SceneObject
            ?? throw new InvalidOperationException($"{SceneObject.Path}: the spraying end needs the bottle as its parent.");
        if (bottle.GetComponent<ToolDrag_Tarsel>() is { } drag)
        {
            drag.AllowToDrag = false;
        }

        if (bottle.Transform.ChildCount > 1)
        {
            bottle.Transform.GetChild(1).SceneObject.GetComponent<ParticleEffect>()?.Stop();
        }

        // Raised from 0 to 1, this starts MinGame8's change from bottle to wiper.
        GameManager.Instance.TaskCounter++;
    }

    private void Wipe(SceneObject drop)
    {
        SceneParts.SetBoxZone(drop, false);
        SetSprite(drop, false);
        counter++;
    }

    private void SetSprite(SceneObject drop, bool shown) => SceneParts.Sprite(drop, this).Enabled = shown;
}
