/*
 * Checks how the loader treats pictures, links and camera settings that point outside the content
 * folder or carry sizes nobody could draw. Most tests write a small file into a temporary content
 * folder, ask a new loader for it, and look at the sprite, the reason given for a refusal and the
 * warnings collected. Two outcomes are kept apart: an outside reference is dropped with a warning
 * while the picture still draws, whereas an impossible size or a link leading out is refused with
 * a reason. Several tests cover the allowed counterpart, so that a stricter rule does not reject
 * good art.
 */
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>Art and scene files that try to reach outside the game's content, or to stop it.</summary>
public sealed class HostileArtTests : IDisposable
{
    private readonly FixtureFolder _fixture = new();
    /// <summary>
    /// Filled through the Warn callback of the loaders made below. It starts empty for each case,
    /// so a test can ask for exactly one warning or for none.
    /// </summary>
    private readonly List<string> _warnings = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each call builds a new loader over the same folder and warning list, so a test that needs to
    /// change a loader and look again must keep the one it got.
    /// </summary>
    private ContentLoader Loader() => new(new ContentOptions
    {
        ContentFolder = _fixture.Content,
        ComponentAssemblies = new[] { TidyHouse.Game.GameAssembly.Assembly, typeof(Probe).Assembly },
        Warn = _warnings.Add,
    });

    /// <summary>
    /// Each row holds an element to put inside a picture and the part of the warning that must name
    /// the culprit. They cover different ways to refer outward: an href, the older xlink:href,
    /// another file's shape, a stylesheet import and a url() within a style.
    /// </summary>
    public static TheoryData<string, string> OutsideReferences => new()
    {
        { """<image href="http://192.0.2.1/pixel.png" width="10" height="10"/>""", "'http://192.0.2.1/pixel.png'" },
        { """<image xmlns:xlink="http://www.w3.org/1999/xlink" xlink:href="file:///etc/passwd" width="10" height="10"/>""", "'file:///etc/passwd'" },
        { """<use href="other.svg#shape"/>""", "'other.svg#shape'" },
        { """<style>@import url("http://192.0.2.1/a.css"); circle { fill: red; }</style>""", "@import url(\"http://192.0.2.1/a.css\")" },
        { """<rect width="5" height="5" style="fill: url(http://192.0.2.1/p.svg#g)"/>""", "'http://192.0.2.1/p.svg#g'" },
    };

    [Theory]
    [MemberData(nameof(OutsideReferences))]
    public void ReferenceOutsideThePictureIsDroppedWithAWarningAndThePictureStillDraws(string element, string named)
    {
        // The green square comes first and fills the picture, so there is something to see
        // whatever happens to the element after it.
        _fixture.With("art/odd.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#00ff00"/>{element}</svg>""");

        var sprite = Loader().Sprites.Get("art/odd.svg", new ProblemSink(), out string reason);

        Assert.True(sprite is not null, reason);
        // The point lies clear of the corner where the small 5 and 10 unit elements would sit, so
        // it shows the green square itself and proves that the rest of the picture survived.
        Assert.Equal(new Color32(0, 255, 0, 255), sprite!.Texture.GetPixel32(20, 80));
        string warning = Assert.Single(_warnings);
        Assert.StartsWith("content/art/odd.svg: left out what lies outside the picture: ", warning, StringComparison.Ordinal);
        Assert.Contains(named, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the svg tag's size attributes and the one the refusal must name. "1e999" is
    /// too large for a double, so it counts as not finite. The row with "100px" is refused for its
    /// height alone, and the last row shows that a good width and height do not excuse an empty
    /// viewBox.
    /// </summary>
    [Theory]
    [InlineData("""width="-100" height="100" """, "width \"-100\"")]
    [InlineData("""width="100" height="0" """, "height \"0\"")]
    [InlineData("""width="NaN" height="100" """, "width \"NaN\"")]
    [InlineData("""width="100" height="1e999" """, "height \"1e999\"")]
    [InlineData("""width="100px" height="Infinity" """, "height \"Infinity\"")]
    [InlineData("""viewBox="0 0 -100 100" """, "viewBox")]
    [InlineData("""viewBox="0 0 100 NaN" """, "viewBox")]
    [InlineData("""width="100" height="100" viewBox="0 0 0 100" """, "viewBox")]
    public void A_picture_whose_own_size_is_negative_zero_or_not_finite_is_refused_with_its_file(string sizes, string named)
    {
        _fixture.With("art/odd.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" {sizes}><rect width="100" height="100" fill="#00ff00"/></svg>""");

        var sprite = Loader().Sprites.Get("art/odd.svg", new ProblemSink(), out string reason);

        // A refusal is a null sprite with a reason that starts with the file, not an exception.
        Assert.Null(sprite);
        Assert.StartsWith("'content/art/odd.svg' is a picture whose ", reason, StringComparison.Ordinal);
        Assert.Contains(named, reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart of the refusals above: a unit, a percentage, commas in the viewBox, or no
    /// width and height at all are fine. The -10 values are where the viewBox begins, not its size,
    /// so being negative is no fault.
    /// </summary>
    [Theory]
    [InlineData("""width="100" height="100" """)]
    [InlineData("""width="100px" height="50%" viewBox="0,0,100,100" """)]
    [InlineData("""viewBox="-10 -10 120 120" """)]
    public void Sizes_with_units_percentages_and_view_boxes_still_draw(string sizes)
    {
        _fixture.With("art/fine.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" {sizes}><rect width="100" height="100" fill="#00ff00"/></svg>""");

        var sprite = Loader().Sprites.Get("art/fine.svg", new ProblemSink(), out string reason);

        Assert.True(sprite is not null, reason);
    }

    /// <summary>
    /// Both references must work for the pixel to be blue: without the use element nothing would be
    /// drawn, and without the gradient the box would not be blue. Both stops have the same colour,
    /// so the result does not depend on where the pixel is taken.
    /// </summary>
    [Fact]
    public void ReferencesInsideThePictureAreKept()
    {
        _fixture.With("art/inside.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">
              <defs><linearGradient id="g"><stop offset="0" stop-color="#0000ff"/><stop offset="1" stop-color="#0000ff"/></linearGradient>
              <rect id="box" width="100" height="100"/></defs>
              <use href="#box" fill="url(#g)"/>
            </svg>
            """);

        var sprite = Loader().Sprites.Get("art/inside.svg", new ProblemSink(), out _)!;

        Assert.Equal(new Color32(0, 0, 255, 255), sprite.Texture.GetPixel32(50, 50));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void LinkInsideContentThatLeadsOutsideIsRefused()
    {
        string outside = Path.Combine(_fixture.Folder, "outside");
        Directory.CreateDirectory(outside);
        // The target is a real, valid picture, so the refusals below can only come from where the
        // links lead, not from a missing or broken file.
        File.WriteAllText(Path.Combine(outside, "secret.svg"), FixtureFolder.RedSquare);
        Directory.CreateDirectory(Path.Combine(_fixture.Content, "art"));
        File.CreateSymbolicLink(Path.Combine(_fixture.Content, "art", "linked.svg"), Path.Combine(outside, "secret.svg"));
        Directory.CreateSymbolicLink(Path.Combine(_fixture.Content, "art", "away"), outside);
        var root = new ContentRoot(_fixture.Content);

        // Two cases, because the link may be the file itself or a folder on the way to it; in the
        // second, the last part of the path is an ordinary file.
        Assert.Null(root.TryResolve("art/linked.svg", out string fileReason));
        Assert.Null(root.TryResolve("art/away/secret.svg", out string folderReason));
        Assert.Equal("'art/linked.svg' leads outside content/ through a link", fileReason);
        Assert.Equal("'art/away/secret.svg' leads outside content/ through a link", folderReason);
    }

    /// <summary>
    /// Being a link is no reason for refusal; what counts is where it ends.
    /// </summary>
    [Fact]
    public void LinkThatStaysInsideContentIsFollowed()
    {
        _fixture.With("art/real.svg", FixtureFolder.RedSquare);
        File.CreateSymbolicLink(Path.Combine(_fixture.Content, "art", "alias.svg"), Path.Combine(_fixture.Content, "art", "real.svg"));

        Assert.NotNull(new ContentRoot(_fixture.Content).TryResolve("art/alias.svg", out _));
    }

    /// <summary>
    /// Zero and 1e30 are finite but out of range, and the message shows the number as parsed, hence
    /// "1E+30". The .nan is turned down as not finite and quoted as it was written.
    /// </summary>
    [Theory]
    [InlineData("0", "camera size must be between 0.1 and 1000, got 0")]
    [InlineData("1e30", "camera size must be between 0.1 and 1000, got 1E+30")]
    [InlineData(".nan", "must be a finite number, got '.nan'")]
    public void CameraSizeOutsideWhatCanBeSeenIsReported(string size, string message)
    {
        _fixture.With("scenes/view.yaml", $"camera:\n  orthographicSize: {size}\nobjects:\n  - name: A\n");

        var problems = Loader().Check("scenes/view.yaml");

        Assert.True(problems.Any(p => p.ToString().StartsWith("content/scenes/view.yaml:2 Main Camera › ", StringComparison.Ordinal) && p.ToString().EndsWith("orthographicSize: " + message, StringComparison.Ordinal)), string.Join("\n", problems));
    }

    // A view a thousand times sharper than the art (a huge screen) is no mistake of the picture's: it is
    // drawn as large as pictures go and scaled, without a warning against the content.
    [Fact]
    public void PictureForAViewBeyondAnyTextureIsDrawnAtTheLargestSizeWithoutAWarning()
    {
        _fixture.With("art/flag.svg", FixtureFolder.RedSquare);
        var loader = Loader();
        var sprite = loader.Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;
        // Read before the view changes, because the same sprite object gets a new texture
        // afterwards and must still cover the same space in the world.
        var worldSize = sprite.WorldSize;

        // At this scale a sprite 2 world units wide would ask for 200,000 pixels, far beyond the
        // limit, so the drawn width has to be held at or below MaxTextureSide. The lower bound of
        // 4096 makes sure it is not drawn needlessly small.
        loader.Sprites.SetPixelsPerWorldUnit(100_000f);

        Assert.InRange(sprite.Texture.Width, 4096, loader.Sprites.MaxTextureSide);
        Assert.True(System.Numerics.Vector2.Distance(worldSize, sprite.WorldSize) < 0.002f, $"world size {sprite.WorldSize}");
        Assert.Empty(_warnings);
    }
}
