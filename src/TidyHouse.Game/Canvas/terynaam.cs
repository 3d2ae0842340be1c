using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

// The scenes name this component in lower case.
#pragma warning disable CS8981

/// <summary>
/// Watches the cleaning canvas on its object: shows the done button once the progress crosses
/// <see cref="targetedFloat"/>, and when that button is pressed finishes the layer and tells the room.
/// </summary>
public sealed class terynaam : CanvasWatcher
{
    public bool chekApear;
    public bool chekRemove;
    public bool WindowCleaning_Bool;
    public bool Lounge2_Bool;
    public bool CarWash_Bool;
    public float targetedFloat;
    public int TargetedCounter;
    public SceneObject? DoneBtn;

    /// <summary>Progress handler: an armed flag fires once and shows the done button.</summary>
    public override void koibnaam(float per)
    {
        if (per >= targetedFloat && chekRemove)
        {
            chekRemove = false;
            ShowDoneButton();
        }

        if (per <= targetedFloat && chekApear)
        {
            chekApear = false;
            ShowDoneButton();
        }
    }

    /// <summary>Done button: 1 when the sprayed layer is complete, 0 when the layer has been wiped away.</summary>
    public void DoneBtnCalling(int temp)
    {
        DoneBtn?.SetActive(false);
        var canvas = GetComponent<BrennicMasking>();
        if (temp == 1)
        {
            canvas?.ClearImageWithImage();
            TellRoom(wipedOtherwise: false);
        }
        else if (temp == 0)
        {
            canvas?.ClearImageWithAlphaZero();

            // The wiped layer must no longer catch the pointer.
            var collider = GetComponent<MeshCollider>();
            if (collider is not null)
            {
                collider.Enabled = false;
            }

            TellRoom(wipedOtherwise: true);
        }
    }

    /// <summary>Window cleaning first, then the car wash; only a wiped layer with neither flag goes to whichever room takes it.</summary>
    private void TellRoom(bool wipedOtherwise)
    {
        if (WindowCleaning_Bool || CarWash_Bool)
        {
            RoomReports.SendFirst(this, RoomReport.CanvasAccepted, nameof(WindowCleaning_Bool), nameof(CarWash_Bool));
        }
        else if (wipedOtherwise)
        {
            RoomReports.SendToScene(this, RoomReport.LayerWipedAway);
        }
    }

    private void ShowDoneButton()
    {
        if (DoneBtn is null)
        {
            Log.Error(SceneObject.Path + ": terynaam.DoneBtn is not assigned");
            return;
        }

        DoneBtn.SetActive(true);
    }
}

#pragma warning restore CS8981
