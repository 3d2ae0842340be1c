/*
 * Checks the second kids' room from its brush through the replacements and the paper to the
 * painted card and the final button. The test framework creates the class anew for each test, so
 * every test has a freshly loaded scene, which Dispose closes. Earlier phases are passed by
 * calling the room's own report methods instead of playing them: UpToPaper comes first, then
 * OpenPopUp, then Color_Applied, before which the card takes no paint. Painting is done with mouse
 * or touch and judged on the card's raw bytes, four to a pixel.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The second kids' room as shipped: its reports made the way its components make them, the card painted with the pointer.</summary>
public sealed class KidsRoom2FlowTests : IDisposable
{
    private const int KidsRoom2Index = 11;

    private readonly RealScene _scene = RealScene.Load(KidsRoom2Index);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read afresh on each use, so after a test loads the scene again it gives the new room and not
    /// the one that was unloaded.
    /// </summary>
    private KidsRoom2 Room => KidsRoom2.Instance ?? throw new InvalidOperationException("The room did not publish itself.");

    private Vector3 Hint => Room.Indication!.Transform.Position;

    private BrennicMasking2 Card => Room.PaintCardBoard!.GetComponent<BrennicMasking2>()!;

    /// <summary>
    /// Listed in child order, which makes index i the swatch that Color_Applied(i) chooses.
    /// </summary>
    private List<UIRect> Swatches => Room.Grid_Color!.Transform.Children.Select(c => c.SceneObject.GetComponent<UIRect>()!).ToList();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>()!.Enabled;

    [Fact]
    public void TheCarWashIsToldOfThisRoomAsItStartsAndNothingPlayedAfterwardsChangesThat()
    {
        // Another room told the car wash of itself before this one loaded.
        GameManager.Instance.Scene_CarSelection = 2;
        // The field initialiser has already loaded this room once, so its value could be left over
        // from then. Overwriting it with 2 and loading again shows that the start itself sets it.
        _scene.Host.LoadScene(KidsRoom2Index);
        _scene.Step();
        Assert.Equal(KidsRoom2.CarWashHandOver, GameManager.Instance.Scene_CarSelection);

        UpToPaper();
        OpenPopUp();
        Room.Color_Applied(1);
        Room.ColorFinalBtnActive();
        _scene.Wait(KidsRoom2.FinalDelaySeconds);
        Assert.True(Room.FinalBtn!.ActiveSelf);
        Assert.Equal(KidsRoom2.CarWashHandOver, GameManager.Instance.Scene_CarSelection);
    }

    [Fact]
    public void TheBrushComesStraightInWithTheHintAndTheReplacementsFollowItOut()
    {
        var brush = Room.Brush!;
        var tool = brush.GetComponent<MultiToolDrag>()!;
        Assert.False(tool.AllowToDrag);
        _scene.Wait(WipingRoom.MoveSeconds);
        Expect.Near(WipingRoom.ToolIn, brush.Transform.Position);
        Expect.Near(brush.Transform.Position, Hint);
        Assert.True(tool.AllowToDrag);
        Assert.All(Room.Mudlayer, l => Assert.True(ZoneOn(l)));

        // The report is made directly, without wiping. Right after it the hint still stands at the
        // tool's place and the first replacement is locked; both change only when the brush has
        // moved out.
        Room.SprayBottle_Out();
        Assert.False(tool.AllowToDrag);
        Expect.Near(WipingRoom.ToolIn, Hint);
        var first = Room.AllSelctiveMoveableObj[0];
        Assert.False(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        _scene.Wait(WipingRoom.MoveSeconds);
        Expect.Near(WipingRoom.ToolOut, brush.Transform.Position);
        Assert.True(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        Assert.True(ZoneOn(first));
        Expect.Near(first.Transform.Position, Hint);
    }

    [Fact]
    public void ThePaperOpensTheColouringOnlyOnceTheReplacementsAreDoneWithEverySwatchBackInTheTray()
    {
        _scene.Wait(WipingRoom.MoveSeconds);
        Room.SprayBottle_Out();
        _scene.Wait(WipingRoom.MoveSeconds);
        // Only the first of the two reports the room needs, so the tap that follows has to be
        // ignored.
        Room.Replaced_Objective();
        var paper = Room.PaintPaper!;
        // Aimed 1.2 above the paper's position, the same point that opens the colouring further
        // down, so this tap fails for being too early and not for missing the paper.
        _scene.Tap(Flat(paper.Transform.Position + new Vector3(0f, 1.2f, 0f)));
        Assert.False(Room.PopUp!.ActiveSelf);
        Assert.False(Room.Grid_Color!.ActiveSelf);

        // One swatch is pushed out of line by hand. Without this the later check for an x of 0
        // would also pass if nothing had put the swatches back.
        Swatches[3].anchoredPosition = new Vector2(-60f, Swatches[3].anchoredPosition.Y);
        Room.Replaced_Objective();
        Assert.True(Room.WaitsForPaperTap);
        Assert.True(ZoneOn(paper));
        Expect.Near(paper.Transform.Position, Hint);
        _scene.Step();
        Assert.All(Swatches, s => Assert.Equal(0f, s.anchoredPosition.X));

        _scene.Tap(Flat(paper.Transform.Position + new Vector3(0f, 1.2f, 0f)));
        Assert.True(Room.PopUp.ActiveSelf);
        Assert.True(Room.Grid_Color.ActiveSelf);
        Assert.False(Room.Btn_Color!.ActiveSelf);
        Assert.False(Room.WaitsForPaperTap);
        Expect.Near(KidsRoom2.HintParkedForPopUp, Hint);
    }

    [Fact]
    public void SwatchTwoThenSwatchZeroLeavesZeroOutSlidesTwoBackAndPaintsInColourZero()
    {
        UpToPaper();
        OpenPopUp();
        Room.Color_Applied(2);
        _scene.Step();
        Assert.Equal(KidsRoom2.ChosenSwatchX, Swatches[2].anchoredPosition.X);
        Assert.True(Room.Btn_Color!.ActiveSelf);

        // Chosen again within the slide of the first choice: the newer choice wins.
        _scene.Wait(0.1);
        // Cleared between the two choices, so the swatch sound found at the end must come from the
        // second one.
        _scene.Shell.Audio.ClearEvents();
        Room.Color_Applied(0);
        _scene.Step();
        Assert.Equal(KidsRoom2.ChosenSwatchX, Swatches[0].anchoredPosition.X);
        // The chosen place lies left of 0, and the range leaves out a unit at both ends, so the
        // swatch must be in mid-slide: neither still out nor already home.
        Assert.InRange(Swatches[2].anchoredPosition.X, KidsRoom2.ChosenSwatchX + 1f, -1f);
        // The slide time is waited in two halves: at the first the swatch must still be moving, at
        // the second it must be at exactly 0.
        _scene.Wait(KidsRoom2.SwatchSlideSeconds / 2);
        Assert.InRange(Swatches[2].anchoredPosition.X, KidsRoom2.ChosenSwatchX + 1f, -1f);
        _scene.Wait(KidsRoom2.SwatchSlideSeconds / 2);
        Assert.Equal(0f, Swatches[2].anchoredPosition.X);
        Assert.Equal(KidsRoom2.ChosenSwatchX, Swatches[0].anchoredPosition.X);
        Assert.All(Swatches.Skip(1), s => Assert.Equal(0f, s.anchoredPosition.X));

        Assert.Equal(Room.AlotedColor[0].ToColor32(), Card.paintColor);
        // The comparison above would pass with any palette; the fixed value also pins the first
        // colour of the shipped one.
        Assert.Equal(new Color32(255, 94, 91, 255), Card.paintColor);
        var sound = SoundManager.instance!;
        Assert.Contains(_scene.Shell.Audio.Events, e => e.Kind == AudioEventKind.Started && e.Clip == sound.SingleSound[KidsRoom2.SwatchSound]!.Name);
    }

    [Fact]
    public void TheCardTakesPaintOnlyBetweenTheFirstSwatchAndTheDoneButton()
    {
        UpToPaper();
        OpenPopUp();
        _scene.Step();
        Assert.True(Card.stopTouch);
        Assert.False(Room.PaintCardBoard!.GetComponent<MeshCollider>()!.Enabled);
        // A copy is needed: if the card paints into the same array, comparing it with itself would
        // show no change.
        var blank = (byte[])Card.pixels!.Clone();
        ScribbleOnTheSky();
        Assert.Equal(blank, Card.pixels);

        Room.Color_Applied(4);
        Assert.False(Card.stopTouch);
        Assert.True(Room.PaintCardBoard.GetComponent<MeshCollider>()!.Enabled);
        ScribbleOnTheSky();
        Assert.NotEqual(blank, Card.pixels);
        Assert.Contains(Pixels(Card), p => p == Room.AlotedColor[4].ToColor32());

        Room.ColorFinalBtnActive();
        Assert.True(Card.stopTouch);
        var painted = (byte[])Card.pixels!.Clone();

        // Even with the card brought back on screen, it takes no more paint.
        Room.PopUp!.SetActive(true);
        // The scribble is shifted by 0.2 so that it crosses sky not yet painted. Repeating the old
        // strokes in the same colour could leave the bytes equal even if the card still took
        // paint.
        ScribbleOnTheSky(0.2f);
        Assert.Equal(painted, Card.pixels);
    }

    [Fact]
    public void TheDoneButtonHangsThePaintedCardInTheFrameClosesTheColouringAndTheFinalButtonFollowsTwoSecondsLater()
    {
        UpToPaper();
        OpenPopUp();
        Room.Color_Applied(3);
        ScribbleOnTheSky();
        var frame = Room.AplyOnotherObj!.GetComponent<MeshRenderer>()!;
        var card = Room.PaintCardBoard!.GetComponent<MeshRenderer>()!;
        // Makes sure the frame starts with another material, so that the match after the done
        // button means something.
        Assert.NotSame(card.material, frame.material);

        _scene.Shell.Audio.ClearEvents();
        Room.ColorFinalBtnActive();
        Assert.Same(card.material, frame.material);
        Assert.Same(Card.drawingTexture, frame.material!.GetTexture(Material.MainTex));
        Assert.False(Room.PopUp!.ActiveSelf);
        Assert.False(Room.Grid_Color!.ActiveSelf);
        Assert.False(Room.Btn_Color!.ActiveSelf);

        // Stops 0.1 seconds short of the delay to show the button is not early, then waits the
        // rest to show it is not late.
        _scene.Wait(KidsRoom2.FinalDelaySeconds - 0.1);
        Assert.False(Room.FinalBtn!.ActiveSelf);
        _scene.Wait(0.1);
        Assert.True(Room.FinalBtn.ActiveSelf);
        Assert.Contains(_scene.Shell.Audio.Events, e => e.Kind == AudioEventKind.Started && e.Clip.StartsWith("task", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("mouse")]
    // A finger takes the canvas's touch path, and a lone finger is the pointer the tap is heard from.
    [InlineData("finger")]
    [InlineData("finger inside one frame")]
    public void ATapFillsThePartUnderItWithinItsLinesAndTheUndoButtonTakesItBack(string how)
    {
        UpToPaper();
        OpenPopUp();
        Room.Color_Applied(4);
        _scene.Step();
        var card = Card;
        var before = (byte[])card.pixels!.Clone();
        var c = Room.PaintCardBoard!.Transform.Position;
        var at = new Vector2(c.X + 0.4f, c.Y + 2.6f);
        if (how == "mouse")
        {
            _scene.Tap(at).Step();
        }
        else
        {
            // Finger number 3 and not 0, so the test also shows that a lone finger counts whatever
            // its number.
            _scene.Host.Input.TouchWorld(3, at.X, at.Y);
            // With 0 steps the finger goes down and up before the engine runs a frame, so the
            // touch must be noticed although no frame ever saw it held.
            _scene.Step(how == "finger" ? 1 : 0);
            _scene.Host.Input.TouchEnd(3);
            _scene.Step(3);
        }

        var after = card.pixels!;
        int w = card.texWidth, h = card.texHeight;
        var changed = new bool[w * h];
        int seed = -1, count = 0;
        for (int i = 0; i < w * h; i++)
        {
            // Pixel i takes the four bytes from i * 4, so pixel 2 is bytes 8 to 11; a difference
            // in any of them marks it as changed.
            changed[i] = !before.AsSpan(i * 4, 4).SequenceEqual(after.AsSpan(i * 4, 4));
            if (changed[i])
            {
                count++;
                // Keeps the first changed pixel in reading order, which need not be the tapped
                // one. Any changed pixel will do as a start, as the fill has to be one piece.
                seed = seed < 0 ? i : seed;
            }
        }

        Assert.True(count > 0, "the tap changed nothing");
        var paint = Room.AlotedColor[4].ToColor32();
        var seedColour = At(before, seed);

        // Only pixels like the tapped part's own colour changed, never a line, all to the crayon's colour,
        // in one piece; and the fill reached the lines all round (more than a dab).
        var reached = new bool[w * h];
        var queue = new Queue<int>();
        queue.Enqueue(seed);
        reached[seed] = true;
        int inPiece = 0;
        var edgeTooLike = new List<string>();
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            inPiece++;
            // Colours are judged by how they were before the fill: a changed pixel 150 or more
            // away from the seed's colour counts as part of a line.
            Assert.True(Distance(At(before, i), seedColour) < 150, $"pixel {i % w},{i / w} was {At(before, i)}, a line, and changed");
            Assert.Equal(paint.r, after[i * 4]);
            Assert.Equal(paint.b, after[(i * 4) + 2]);
            foreach (int n in new[] { i - 1, i + 1, i - w, i + w })
            {
                // The column test stops the walk from wrapping round the card's sides. With a
                // width of 100, pixel 99 plus 1 is pixel 100, which is column 0 of the next row;
                // the columns differ by 99, so it is skipped. Neighbours above and below share a
                // column and pass.
                if (n < 0 || n >= w * h || reached[n] || (Math.Abs((n % w) - (i % w)) > 1))
                {
                    continue;
                }

                if (changed[n])
                {
                    reached[n] = true;
                    queue.Enqueue(n);
                }
                else if (Distance(At(before, n), seedColour) < 20 && !At(before, n).Equals(paint))
                {
                    // An unchanged neighbour this close to the seed's colour should have been
                    // filled, so it is noted as a gap. One that already had the crayon's colour is
                    // let through, since filling it would not show.
                    edgeTooLike.Add($"{n % w},{n / w}");
                }
            }
        }

        // The walk goes only through touching changed pixels, so equal counts mean that no changed
        // pixel lies apart from the piece.
        Assert.Equal(count, inPiece);
        Assert.True(edgeTooLike.Count == 0, $"the fill stopped short of the lines at {string.Join(" ", edgeTooLike.Take(5))}");
        // The fill has to cover more than three discs of the brush's radius. With a brush size of
        // 10 that is about 942 pixels, far more than a single dab leaves.
        Assert.True(count > 3 * Math.PI * card.brushSize * card.brushSize, $"only {count} pixels filled, about a dab");

        _scene.Tap("Canvas/Btn_Color/Undo").Step();
        Assert.Equal(before, card.pixels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoFingersOnTheCardEachPaintTheirOwnStrokeAndLiftingOneLeavesTheOtherPainting(bool firstLiftsFirst)
    {
        UpToPaper();
        OpenPopUp();
        Room.Color_Applied(4);
        _scene.Step();
        var before = (byte[])Card.pixels!.Clone();
        var c = Room.PaintCardBoard!.Transform.Position;
        // Gives a point at a fixed height in the card's sky, so the fingers differ only in how far
        // left or right of the middle they are.
        Vector2 Sky(float dx) => new(c.X + dx, c.Y + 2.4f);
        var input = _scene.Host.Input;
        void Finger(int id, float dx)
        {
            var at = Sky(dx);
            input.TouchWorld(id, at.X, at.Y);
        }

        // The second finger comes down a frame after the first, both in the sky, well apart.
        Finger(0, -1.4f);
        _scene.Step();
        Finger(1, 1.9f);
        Finger(0, -1.3f);
        _scene.Step();
        Finger(0, -1.2f);
        Finger(1, 1.7f);
        _scene.Step();
        // The fingers are numbered 0 and 1, so 1 - lifted is the other one.
        int lifted = firstLiftsFirst ? 0 : 1, stays = 1 - lifted;
        input.TouchEnd(lifted);
        _scene.Step();
        // The finger left down goes on towards the middle, from -1.2 to -0.5 or from 1.7 to 1.0,
        // onto sky that neither finger has painted. The check at 0.25 further down stays between
        // the strokes in both cases.
        float last = stays == 0 ? -0.5f : 1.0f;
        Finger(stays, last);
        _scene.Step();
        input.TouchEnd(stays);
        _scene.Step(2);

        var paint = Room.AlotedColor[4].ToColor32();
        bool Painted(float dx) => At(Card.pixels!, CardPixel(Sky(dx))).Equals(paint);
        Assert.All(new[] { -1.4f, -1.2f, 1.9f, 1.7f }, dx => Assert.True(Painted(dx), $"nothing painted at {dx}"));
        Assert.True(Painted(last), "the finger left down stopped painting when the other lifted");

        // Between the strokes the sky is as it was: no line joins one finger's stroke to the other's.
        Assert.Equal(At(before, CardPixel(Sky(0.25f))), At(Card.pixels!, CardPixel(Sky(0.25f))));
        Assert.False(Card.wasTouching);
        Assert.False(_scene.Host.Engine.Input.PointerHeld);
    }

    /// <summary>
    /// Finds the card pixel under a world point by casting a ray through its place on the screen
    /// and scaling the hit's texture coordinates. On a texture 100 wide and 50 high, a hit at
    /// (0.25, 0.5) is column 25 of row 25, so index 2525. A ray that misses the card fails the
    /// test.
    /// </summary>
    private int CardPixel(Vector2 world)
    {
        var cam = Camera.Main!;
        var s = cam.WorldToScreen(new Vector3(world, 0f));
        Assert.True(Engine.Current.Physics.Raycast(cam.ScreenPointToRay(new Vector2(s.X, s.Y)), float.PositiveInfinity, Card.paintLayerMask, out var hit));
        return ((int)(hit.textureCoord.Y * Card.texHeight) * Card.texWidth) + (int)(hit.textureCoord.X * Card.texWidth);
    }

    /// <summary>
    /// The index counts pixels, not bytes, and matches what CardPixel returns.
    /// </summary>
    private static Color32 At(byte[] p, int i) => new(p[i * 4], p[(i * 4) + 1], p[(i * 4) + 2], p[(i * 4) + 3]);

    /// <summary>
    /// Takes the largest difference in any one channel and leaves alpha out: (255, 94, 91) and
    /// (250, 100, 91) are 6 apart.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) =>
        Math.Max(Math.Max(Math.Abs(a.r - b.r), Math.Abs(a.g - b.g)), Math.Abs(a.b - b.b));

    private static IEnumerable<Color32> Pixels(BrennicMasking2 card)
    {
        var p = card.pixels!;
        for (int k = 0; k < p.Length; k += 4)
        {
            yield return new Color32(p[k], p[k + 1], p[k + 2], p[k + 3]);
        }
    }

    /// <summary>A short scribble on the card's bare sky, near its top middle.</summary>
    private void ScribbleOnTheSky(float shift = 0f)
    {
        var c = Room.PaintCardBoard!.Transform.Position;
        var start = new Vector2(c.X + 0.4f + shift, c.Y + 2.6f);
        // Both targets are measured from the start, so the stroke runs out to the right and then
        // back past its beginning to the left, all in one press.
        _scene.Press(start).MoveTo(start + new Vector2(0.6f, 0.1f), 8).MoveTo(start + new Vector2(-0.4f, -0.2f), 8).Release();
    }

    /// <summary>
    /// The second wait lets the brush leave, as the replacements are offered only then. The loop
    /// uses the list just for its length: one report for each replacement, and the last makes the
    /// room wait for the tap on the paper.
    /// </summary>
    private void UpToPaper()
    {
        _scene.Wait(WipingRoom.MoveSeconds);
        Room.SprayBottle_Out();
        _scene.Wait(WipingRoom.MoveSeconds);
        foreach (var _ in Room.AllSelctiveMoveableObj)
        {
            Room.Replaced_Objective();
        }
    }

    /// <summary>
    /// Opens the colouring with a real tap, so UpToPaper must have run. The check stops a test here
    /// if the tap was not taken, before a later step fails for a less obvious reason.
    /// </summary>
    private void OpenPopUp()
    {
        _scene.Tap(Flat(Room.PaintPaper!.Transform.Position + new Vector3(0f, 1.2f, 0f)));
        Assert.True(Room.PopUp!.ActiveSelf);
        _scene.Step();
    }
}
