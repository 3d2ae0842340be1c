using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>How a body moves in the fixed physics steps.</summary>
public enum BodyType
{
    /// <summary>Falls with gravity and moves by its velocity.</summary>
    Dynamic,

    /// <summary>Moves only by a velocity that code sets; no gravity.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}

/// <summary>
/// Makes the zones of its object and of descendants without a nearer body report contacts.
/// A dynamic body falls with its gravity scale; <see cref="simulated"/> false switches the body and the
/// contacts of its zones off. A disabled body counts as no body.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>How the body moves: kinematic by default, so a body added only for contacts stays where code puts it.</summary>
    public BodyType bodyType = BodyType.Kinematic;
    /// <summary>Multiplies the world's gravity for a dynamic body; 0 floats.</summary>
    public float gravityScale = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    /// <summary>Off: the body neither moves nor lets its zones touch anything.</summary>
    public bool simulated = true;

    internal bool Registered { get; set; }

    /// <summary>The live body on the object or its nearest ancestor that has one.</summary>
    internal static Body2D? Nearest(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body2D { Registered: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>One fixed step of motion.</summary>
    internal void Integrate(float dt, float gravity)
    {
        if (!simulated || bodyType == BodyType.Static)
        {
            return;
        }

        if (bodyType == BodyType.Dynamic)
        {
            velocity.Y += gravity * gravityScale * dt;
        }

        if (velocity == Vector2.Zero)
        {
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
    }

    /// <summary>Joins the physics world: moves each step and lends its zones contacts.</summary>
    protected internal override void OnEnabled() => Engine.Current.Physics.Register(this);

    /// <summary>Leaves the physics world; its zones count as having no body.</summary>
    protected internal override void OnDisabled() => Engine.Current.Physics.Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnCopiedFrom(Component source) => Registered = false;
}
