/*
 * Builds scenes with one requirement left out and checks that the log entry names both the object
 * and what is missing. The host keeps running after the message, so the fault shows up as text and
 * not as an exception.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Scene data that breaks a component's requirements is named in the log, and the game goes on.</summary>
public class SceneDataMessageTests
{
    [Fact]
    public void FlagForARoomThatIsNotInTheSceneNamesTheFlag()
    {
        var host = TestScene.Host(() =>
        {
            // The hint is supplied and no room is created, so the missing room is the only gap.
            var hint = new SceneObject("Hint");
            SceneFixture.Box("Picture", 0f, 0f).With<ObjectToRotate>(r =>
            {
                r.Indication = hint;
                r.BathRoom1Bool = true;
            });
        });

        host.Input.Tap("Picture");
        host.RunSeconds(0.6);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Picture") && e.Message.Contains("BathRoom1Bool") && e.Message.Contains("BathRoom1"));
    }

    [Fact]
    public void MissingHintNamesTheField()
    {
        var host = TestScene.Host(() => SceneFixture.Box("Vase", 0f, 0f).With<IndividualDrag>(d => d.AllowToDrag = true));
        host.Press(0f, 0f);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Vase") && e.Message.Contains("IndividualDrag.Indication"));
        // One more step while the object is held shows that play continues past the missing hint.
        host.Step();
    }

    [Fact]
    public void SpotWithoutAMarkerIsNamed()
    {
        var host = TestScene.Host(() =>
        {
            var tool = SceneFixture.Box("Spray", 0f, 0f).With<MultiToolDrag>(d => d.AllowToDrag = true);
            // The stain is a bare object without a marker, and the message must name it along with
            // the tool.
            tool.otherGameObject.Add(new SceneObject("Stain"));
        });
        host.Press(0f, 0f);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Spray") && e.Message.Contains("Stain") && e.Message.Contains("marker"));
    }
}
