/*
 * Builds one ready-made scene around a draggable tool and keeps handles to its parts. Create makes
 * the objects, attaches the drag component named by the kind, applies the test's own settings, and
 * only then wraps the host in an instance. The properties look their components up on the tool at
 * each read. AllowToDrag hides that each drag class has its own field of that name, so tests can
 * lock any kind in the same way.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>
/// A tool "Tool" at (1, 1, 0.5) with a 2 x 2 zone, a sprite and a child sprite, an idle animation and a
/// particle effect; a use place "Web" at (4, -2, 0.3); a hint "Hint" at (20, 20).
/// </summary>
internal sealed class ToolScene
{
    /// <summary>
    /// The z of 0.5 is deliberately not 0, so an exact comparison reveals whether a tool's depth
    /// was restored as well.
    /// </summary>
    public static readonly Vector3 Start = new(1f, 1f, 0.5f);

    /// <summary>
    /// Private because the lookups need a scene that already holds "Tool" and "Hint", which Create
    /// guarantees.
    /// </summary>
    private ToolScene(GameHost host, string kind)
    {
        Host = host;
        Kind = kind;
        Tool = host.FindRequired("Tool");
        Hint = host.FindRequired("Hint");
    }

    public GameHost Host { get; }

    public string Kind { get; }

    public SceneObject Tool { get; }

    public SceneObject Hint { get; }

    /// <summary>
    /// Matches the exact class name, so the kind has to come from nameof. It fails if the tool
    /// carries no such component or more than one.
    /// </summary>
    public Component Drag => Tool.Components.Single(c => c.GetType().Name == Kind);

    /// <summary>
    /// Covers the tool's own sprite and the child "Head", so checks over this array show that a
    /// change reaches the children too.
    /// </summary>
    public SpriteRenderer[] Sprites => Tool.GetComponentsInChildren<SpriteRenderer>();

    public ParticleEffect Particles => Tool.GetComponentInChildren<ParticleEffect>()!;

    public Animation2D Animation => Tool.GetComponent<Animation2D>()!;

    /// <summary>
    /// The drag classes are handled one by one, so a new kind needs a branch in the getter, in the
    /// setter and in Create.
    /// </summary>
    public bool AllowToDrag
    {
        get => Drag switch
        {
            ToolDrag d => d.AllowToDrag,
            ToolDrag2 d => d.AllowToDrag,
            MultiToolDrag d => d.AllowToDrag,
            ToolDrag_Tarsel d => d.AllowToDrag,
            BucketDrag d => d.AllowToDrag,
            _ => throw new InvalidOperationException(Kind),
        };
        set
        {
            switch (Drag)
            {
                case ToolDrag d: d.AllowToDrag = value; break;
                case ToolDrag2 d: d.AllowToDrag = value; break;
                case MultiToolDrag d: d.AllowToDrag = value; break;
                case ToolDrag_Tarsel d: d.AllowToDrag = value; break;
                case BucketDrag d: d.AllowToDrag = value; break;
            }
        }
    }

    /// <summary>
    /// Both callbacks run while the scene is being built. The first receives the drag component
    /// after its defaults, so it can override them; the second can add further objects.
    /// </summary>
    public static ToolScene Create(string kind, bool allow = true, Action<Component>? set = null, Action? more = null)
    {
        var host = TestScene.Host(() =>
        {
            TestScene.NamedSource("Click");
            var hint = new SceneObject("Hint");
            hint.Transform.Position = new Vector3(20f, 20f, 0f);
            var web = new SceneObject("Web");
            web.Transform.Position = new Vector3(4f, -2f, 0.3f);

            var tool = SceneFixture.Box("Tool", 0f, 0f, 2f, 2f);
            // The box helper is given only x and y, so the position is set again here to include
            // the depth.
            tool.Transform.Position = Start;
            // Order 5 is the base for the drawing checks: a raise of one hundred gives 105, and
            // the release must lead back to 5.
            tool.Sprite(order: 5);
            new SceneObject("Head", tool.Transform).Sprite(order: 5);
            tool.AddComponent<Animation2D>();
            var particles = new SceneObject("Sparkle", tool.Transform).AddComponent<ParticleEffect>();
            // Off, so that particles seen running were started by the tool.
            particles.playOnAwake = false;
            var sound = TestScene.Clip("scrub");
            // Attached after the sprites, animation and particles, so all the parts a drag class
            // may use are already in place.
            Component drag = kind switch
            {
                nameof(ToolDrag) => tool.With<ToolDrag>(d =>
                {
                    d.AllowToDrag = allow;
                    d.otherGameObject = web;
                    d.Indication = hint;
                    d.REqPArticle = particles;
                    d.ToolSound = sound;
                    d.Targeted_Rotation = new Vector3(0f, 0f, 30f);
                }),
                nameof(ToolDrag2) => tool.With<ToolDrag2>(d =>
                {
                    d.AllowToDrag = allow;
                    d.otherGameObject = web;
                    d.Indication = hint;
                    d.REqPArticle = particles;
                    d.ToolSound = sound;
                }),
                nameof(MultiToolDrag) => tool.With<MultiToolDrag>(d =>
                {
                    d.AllowToDrag = allow;
                    d.Indication = hint;
                    d.REqPArticle = particles;
                    d.ToolSound = sound;
                    d.Targeted_Rotation = new Vector3(0f, 0f, 30f);
                }),
                nameof(ToolDrag_Tarsel) => tool.With<ToolDrag_Tarsel>(d =>
                {
                    d.AllowToDrag = allow;
                    d.pasrs = particles;
                    // This kind plays through a source on the tool itself, so the sound manager's
                    // loop is not involved. The clip is the same "scrub" that the other kinds
                    // receive directly.
                    d.ToolSound = tool.With<AudioSource>(s =>
                    {
                        s.playOnAwake = false;
                        s.clip = sound;
                    });
                }),
                nameof(BucketDrag) => tool.With<BucketDrag>(d => d.AllowToDrag = allow),
                _ => throw new ArgumentException(kind),
            };
            set?.Invoke(drag);
            more?.Invoke();
        });
        return new ToolScene(host, kind);
    }
}
