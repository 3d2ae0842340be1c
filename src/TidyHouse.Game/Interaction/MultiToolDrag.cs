using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A tool with a list of dirt spots still to clean (a spray, a cloth). While it is held each listed
/// spot shows its marker (first child); the trigger zones take cleaned spots off the list, and an
/// empty list means the tool's task is over.
/// </summary>
public class MultiToolDrag : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;
    public List<SceneObject> otherGameObject = new();
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public Vector3 Targeted_Rotation;
    public AudioClip? ToolSound;

    /// <summary>Where the hint waits, out of sight, while the markers do the pointing.</summary>
    internal static readonly Vector3 HintParking = new(50f, 20f, 0f);

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, true);
        if (Indication is not null)
        {
            Indication.Transform.Position = HintParking;
        }

        REqPArticle?.Play();
        if (ToolSound is not null)
        {
            Sound.Manager(this).PlayLoop(ToolSound);
        }

        ShowMarkers(true);
        Transform.TweenRotate(Targeted_Rotation, 0.5f, RotateMode.Fast);
    }

    protected override void OnPointerDrag()
    {
        if (AllowToDrag)
        {
            Grip.Follow(Transform, screenPoint.Z, OffSet);
        }
    }

    protected override void OnPointerRelease()
    {
        if (AllowToDrag)
        {
            SceneParts.SetAnimation(SceneObject, false);
            Transform.Position = pos;
            Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
            REqPArticle?.Stop();
            if (Indication is not null)
            {
                Indication.Transform.Position = Transform.Position;
            }

            ShowMarkers(false);
        }

        Transform.TweenRotate(Vector3.Zero, 0.5f, RotateMode.Fast);
        if (ToolSound is not null)
        {
            Sound.Manager(this).StopLoop();
        }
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
