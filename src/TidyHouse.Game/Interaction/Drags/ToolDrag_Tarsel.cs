using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A mini-game tool: held, it draws 100 orders higher and plays its own audio source and particles;
/// let go while still allowed, it goes back. Once the game clears <see cref="AllowToDrag"/> it stays put.
/// </summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
public class ToolDrag_Tarsel : Draggable
{
    public ParticleEffect? pasrs;
    public AudioSource? ToolSound;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grab();
        Renderers.ShiftSortingOrder(SceneObject, 100);
        SceneParts.PlaySourceOf("Click", this);
        ToolSound?.Play();
        pasrs?.Play();
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Transform.Position = pos;
        Renderers.ShiftSortingOrder(SceneObject, -100);
        ToolSound?.Stop();
        pasrs?.Stop();
    }
}
