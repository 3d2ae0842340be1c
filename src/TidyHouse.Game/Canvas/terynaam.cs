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
            TellRoom(lounge2Otherwise: false);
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

            TellRoom(lounge2Otherwise: true);
        }
    }

    /// <summary>Window cleaning first, then the car wash; only a wiped layer falls back to the second lounge.</summary>
    private void TellRoom(bool lounge2Otherwise)
    {
        if (WindowCleaning_Bool)
        {
            Room(WindowCleaning.Instance, nameof(WindowCleaning))?.SprayEnd();
        }
        else if (CarWash_Bool)
        {
            Room(CarWash.Instance, nameof(CarWash))?.AfterMasking();
        }
        else if (lounge2Otherwise)
        {
            Room(Lounge2.Instance, nameof(Lounge2))?.SprayEnd();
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

    private T? Room<T>(T? instance, string name)
        where T : class
    {
        if (instance is null)
        {
            Log.Error(SceneObject.Path + ": terynaam found no " + name + " controller in the scene");
        }

        return instance;
    }
}

#pragma warning restore CS8981
