using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Plays a clip when the room sends its object flying (a part flying into a pop-up): once each time it
/// starts moving by itself after being shown; the child's own drags stay quiet.
/// </summary>
public sealed class SoundOnFlight : Component
{
    public AudioClip? clip;

    private Vector3 _last;
    private bool _played;

    protected override void OnEnabled()
    {
        _last = Transform.Position;
        _played = false;
    }

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        if (!_played && now != _last && !ReferenceEquals(Engine.Current.Physics.PointerTarget, SceneObject))
        {
            _played = true;
            Answer.Play(clip);
        }

        _last = now;
    }
}
