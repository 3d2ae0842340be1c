namespace TidyHouse.Game.Rooms;

/// <summary>
/// What moves a room's work on: what its pieces tell it, and the taps and steps a room reads for itself.
/// Each controller knows what each means for it.
/// </summary>
public enum RoomReport
{
    /// <summary>No report; a flag that keeps the piece's own.</summary>
    None,

    /// <summary>A trash item has finished its fall into the bin.</summary>
    TrashBinned,

    /// <summary>A tilted object has finished turning back after a tap.</summary>
    Straightened,

    /// <summary>A replacement object has snapped into its place.</summary>
    Replaced,

    /// <summary>As <see cref="Replaced"/>, for a room's second set of objects.</summary>
    SecondSetReplaced,

    /// <summary>A fitted part (of a basin or a mirror) has snapped into its place.</summary>
    PartFitted,

    /// <summary>The thing that opens a room's close-up (a basin, a mirror, the toilet) was tapped.</summary>
    CloseUpTapped,

    /// <summary>A machine's shut door was tapped open.</summary>
    MachineDoorOpened,

    /// <summary>A machine's open door was tapped shut.</summary>
    MachineDoorShut,

    /// <summary>A broken part waiting to be taken off was tapped.</summary>
    BrokenPartTapped,

    /// <summary>A room's close-up has finished its own work and shut.</summary>
    CloseUpDone,

    /// <summary>A tapped object has been swapped for its replacement.</summary>
    SwappedOnTap,

    /// <summary>The broom has cleared its set of cobwebs.</summary>
    CobwebsSwept,

    /// <summary>The brush has cleared its set of floor dirt.</summary>
    FloorDirtSwept,

    /// <summary>The cloth has cleared its set of window mud.</summary>
    WindowMudWiped,

    /// <summary>The spray has cleared its green spots.</summary>
    GreenSpotsSprayed,

    /// <summary>The cloth has cleared its mud spots.</summary>
    ClothMudWiped,

    /// <summary>The scouring pad has cleared its mud spots.</summary>
    ScotchMudScrubbed,

    /// <summary>A tool of a spray-and-wipe room has cleared its list.</summary>
    ToolListCleared,

    /// <summary>A room's second cloth has cleared its own list.</summary>
    SecondClothListCleared,

    /// <summary>The toilet bowl's last layer is clean.</summary>
    ToiletBowlCleaned,

    /// <summary>The detergent has reached the washing machine's box.</summary>
    DetergentInBox,

    /// <summary>A door was tapped; the piece's object name says which.</summary>
    DoorTapped,

    /// <summary>The tap was tapped.</summary>
    TapTapped,

    /// <summary>A plate touches the sink.</summary>
    PlateInSink,

    /// <summary>The sponge has scrubbed the current plate clean.</summary>
    PlateScrubbed,

    /// <summary>A plate touches the dryer rack.</summary>
    PlateOnDryer,

    /// <summary>A canvas step was accepted with its done button.</summary>
    CanvasAccepted,

    /// <summary>A canvas layer that no washing scene claims was wiped away and accepted.</summary>
    LayerWipedAway,
}
