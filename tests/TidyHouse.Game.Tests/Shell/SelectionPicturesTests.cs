using System.Security.Cryptography;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>
/// The shipped selection screen tells a child what each game is: every carousel card and grid tile shows
/// a picture of its own, none shared, none blank, and the grid keeps clear of the screen's edges.
/// </summary>
public class SelectionPicturesTests
{
    // Pixels a tile keeps from the edge of what the camera shows.
    private const float EdgeClear = 8f;

    private static IEnumerable<(string Owner, UIImage Picture)> Pictures(RealScene s)
    {
        foreach (var card in s.Object("Canvas/Carousel").Transform.Children)
        {
            yield return (card.SceneObject.Name, card.SceneObject.GetComponent<UIImage>()!);
        }

        foreach (var tile in s.Object("Canvas/Grid").Transform.Children)
        {
            // The picture sits on the tile's button, as its first child.
            var icon = tile.ChildCount > 0 ? tile.GetChild(0).SceneObject.GetComponent<UIImage>() : null;
            Assert.True(icon is not null, $"{tile.SceneObject.Path} has no picture");
            yield return (tile.SceneObject.Name, icon!);
        }
    }

    [Fact]
    public void EveryCardAndTileHasAPictureOfItsOwn()
    {
        using var s = RealScene.Load(BuildIndex.RoomSelection);
        var seenFiles = new Dictionary<string, string>();
        var seenPixels = new Dictionary<string, string>();
        var problems = new List<string>();
        int count = 0;
        foreach (var (owner, picture) in Pictures(s))
        {
            count++;
            if (picture.sprite is not { } sprite)
            {
                problems.Add($"{owner} shows no picture");
                continue;
            }

            if (!seenFiles.TryAdd(sprite.Name, owner))
            {
                problems.Add($"{owner} shares {sprite.Name} with {seenFiles[sprite.Name]}");
            }

            var pixels = sprite.Texture.PixelBytes;
            string hash = Convert.ToHexString(SHA256.HashData(pixels));
            if (!seenPixels.TryAdd(hash, owner))
            {
                problems.Add($"{owner} looks exactly like {seenPixels[hash]}");
            }

            // A blank panel is one flat colour; a picture covers most of its box in several.
            int covered = 0;
            var colours = new HashSet<int>();
            for (int i = 0; i + 3 < pixels.Length; i += 4)
            {
                if (pixels[i + 3] > 128)
                {
                    covered++;
                    colours.Add((pixels[i] >> 4) | ((pixels[i + 1] >> 4) << 4) | ((pixels[i + 2] >> 4) << 8));
                }
            }

            float share = covered / (pixels.Length / 4f);
            if (share < 0.4f || colours.Count < 6)
            {
                problems.Add($"{owner} looks blank: {share:P0} covered in {colours.Count} colours");
            }
        }

        Assert.True(count >= 6 + 20, $"only {count} pictures found");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void GridKeepsClearOfTheEdgesOfTheView()
    {
        using var s = RealScene.Load(BuildIndex.RoomSelection);
        s.Wait(1.2);
        var view = Camera.Main!.PixelRect;
        var problems = new List<string>();
        foreach (var tile in s.Object("Canvas/Grid").Transform.Children)
        {
            if (!tile.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var r = tile.SceneObject.GetComponent<UIRect>()!.GetScreenRect();
            if (r.X < view.X + EdgeClear || r.Y < view.Y + EdgeClear
                || r.X + r.Width > view.X + view.Width - EdgeClear || r.Y + r.Height > view.Y + view.Height - EdgeClear)
            {
                problems.Add($"{tile.SceneObject.Name} at {r} is within {EdgeClear} px of the view {view}");
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
