using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A tool with a list of dirt spots still to clean (a spray, a cloth). While it is held each listed
/// spot shows its marker (first child); the trigger zones take cleaned spots off the list, and an
/// empty list means the tool's task is over.
/// </summary>
// A tool with no spots never finishes, and its room waits for it.
[MustBeSet(Field = nameof(otherGameObject))]
[TargetNeeds(typeof(SpriteRenderer), Field = nameof(otherGameObject))]
[TargetNeeds(typeof(Zone2D), Field = nameof(otherGameObject))]
[TargetNeedsChild(Field = nameof(otherGameObject))]
public class MultiToolDrag : HeldTool<List<SceneObject>>
{
    public Vector3 Targeted_Rotation;

    public MultiToolDrag() => otherGameObject = new();

    /// <summary>Where the hint waits, out of sight, while the markers do the pointing.</summary>
    internal static readonly Vector3 HintParking = new(50f, 20f, 0f);

    protected override Vector3 HintPoint => HintParking;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        PickUp(animateWhileHeld: true);
        ShowMarkers(true);
        Transform.TweenRotate(Targeted_Rotation, 0.5f, RotateMode.Fast);
    }

    protected override void OnPointerRelease()
    {
        if (AllowToDrag)
        {
            PutBack();
            ShowMarkers(false);
        }

        Transform.TweenRotate(Vector3.Zero, 0.5f, RotateMode.Fast);
        StopLoop();
    }

    private void ShowMarkers(bool show)
    {
        for (int i = 0; i < otherGameObject.Count; i++)
        {
            var spot = otherGameObject[i];
            if (spot.Transform.ChildCount == 0)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: MultiToolDrag.otherGameObject[{i}] '{spot.Path}' has no marker child.");
            }

            spot.Transform.GetChild(0).SceneObject.SetActive(show);
        }
    }
}
