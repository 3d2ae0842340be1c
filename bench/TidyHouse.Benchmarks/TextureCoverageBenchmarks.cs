using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>
/// Measuring where a picture shows, done once per texture change by the desktop renderer: a room's
/// solid background and a sprite with clear margins; trimming a sprite runs per sprite per frame.
/// </summary>
[MemoryDiagnoser]
public class TextureCoverageBenchmarks
{
    private Texture2D _background = null!;
    private Texture2D _sprite = null!;
    private TextureCoverage _spriteCoverage;

    [GlobalSetup]
    public void SetUp()
    {
        _background = Fill(new Texture2D(1200, 800, "bg"), (_, _) => 255);
        // A round picture in a square: the corners are clear.
        _sprite = Fill(new Texture2D(300, 300, "cobweb"), (x, y) => (x - 150) * (x - 150) + (y - 150) * (y - 150) < 120 * 120 ? (byte)255 : (byte)0);
        _spriteCoverage = TextureCoverage.Measure(_sprite);
    }

    private static Texture2D Fill(Texture2D tex, Func<int, int, byte> alpha)
    {
        var data = tex.RawData;
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
            {
                int i = (y * tex.Width + x) * 4;
                data[i] = 120;
                data[i + 3] = alpha(x, y);
            }
        }

        return tex;
    }

    [Benchmark]
    public bool MeasureSolidBackground() => TextureCoverage.Measure(_background).IsOpaque;

    [Benchmark]
    public int MeasureSpriteWithMargins() => TextureCoverage.Measure(_sprite).X0;

    [Benchmark]
    public float TrimSprite() => SpriteTrim.Of(in _spriteCoverage, new ScreenRect(0, 0, 300, 300), true, false, WrapMode.Clamp, SpriteTrim.RimFor(2f)).X1;
}
