using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>Makes and frees the off-screen pictures that baked runs are drawn into.</summary>
internal interface IBakeTargetMaker
{
    RenderTexture2D Make(int width, int height);

    void Free(RenderTexture2D target);
}

/// <summary>
/// One off-screen picture per bake slot, made at the size asked and kept while runs use it. A slot no
/// run has used for <see cref="UnusedFrames"/> frames, and every slot when a scene goes, gives its picture
/// back: a software GL driver keeps each one in ordinary memory, and a scene with four runs must not
/// leave three window-sized pictures behind for the rooms after it.
/// </summary>
internal sealed class BakeTargets : IDisposable
{
    /// <summary>Five seconds at 60 frames: a run that comes and goes while something is dragged keeps its picture.</summary>
    public const int UnusedFrames = 300;

    private readonly IBakeTargetMaker _maker;
    private readonly RenderTexture2D[] _targets;
    private readonly long[] _lastUsed;
    private long _frame;

    public BakeTargets(int slots, IBakeTargetMaker maker)
    {
        _maker = maker;
        _targets = new RenderTexture2D[slots];
        _lastUsed = new long[slots];
    }

    /// <summary>The picture of <paramref name="slot"/>, or one with no id when it has none.</summary>
    public RenderTexture2D this[int slot] => _targets[slot];

    /// <summary>Slots that hold a picture now.</summary>
    public int HeldCount => _targets.Count(t => t.Id != 0);

    /// <summary>Counts a frame; pictures of slots left unused too long are freed.</summary>
    public void BeginFrame()
    {
        _frame++;
        for (int s = 0; s < _targets.Length; s++)
        {
            if (_targets[s].Id != 0 && _frame - _lastUsed[s] > UnusedFrames)
            {
                Free(s);
            }
        }
    }

    /// <summary>Slot <paramref name="slot"/>'s picture at exactly this size: the one it has when that fits, else a new one.</summary>
    public RenderTexture2D Sized(int slot, int width, int height)
    {
        ref var target = ref _targets[slot];
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Free(slot);
            target = _maker.Make(width, height);
        }

        Used(slot);
        return target;
    }

    /// <summary>Counts slot <paramref name="slot"/>'s picture as shown this frame.</summary>
    public void Used(int slot) => _lastUsed[slot] = _frame;

    /// <summary>Frees every picture; slots used again make new ones.</summary>
    public void LetGoOfAll()
    {
        for (int s = 0; s < _targets.Length; s++)
        {
            Free(s);
        }
    }

    private void Free(int slot)
    {
        if (_targets[slot].Id != 0)
        {
            _maker.Free(_targets[slot]);
            _targets[slot] = default;
        }
    }

    public void Dispose() => LetGoOfAll();
}

/// <summary>
/// Off-screen pictures with a colour buffer only: flat 2D drawing never tests depth, and the depth
/// buffer the usual render texture carries is as large again as its colour.
/// </summary>
internal sealed unsafe class ColourOnlyTargets : IBakeTargetMaker
{
    public RenderTexture2D Make(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public void Free(RenderTexture2D target) => Raylib.UnloadRenderTexture(target);
}
