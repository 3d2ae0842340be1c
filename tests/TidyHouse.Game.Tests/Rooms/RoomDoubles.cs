using TidyHouse.Game.Rooms;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class BathRoom1Double : BathRoom1
{
    protected override void Start() => SceneInstance.Publish<BathRoom1>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("BathRoom1.Bin_Complet");

    public override void Rotation_COmpleted() => RoomLog.Calls.Add("BathRoom1.Rotation_COmpleted");

    public override void Replaced_Objective() => RoomLog.Calls.Add("BathRoom1.Replaced_Objective");

    public override void Placed() => RoomLog.Calls.Add("BathRoom1.Placed");

    public override void BroomSweepingEnd() => RoomLog.Calls.Add("BathRoom1.BroomSweepingEnd");

    public override void Floor_CLeaning() => RoomLog.Calls.Add("BathRoom1.Floor_CLeaning");

    public override void ClothMudRemoved() => RoomLog.Calls.Add("BathRoom1.ClothMudRemoved");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class BedSceneDouble : BedScene
{
    protected override void Start() => SceneInstance.Publish<BedScene>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("BedScene.Bin_Complet");

    public override void Rotation_COmpleted() => RoomLog.Calls.Add("BedScene.Rotation_COmpleted");

    public override void Replaced_Objective() => RoomLog.Calls.Add("BedScene.Replaced_Objective");

    public override void Placed() => RoomLog.Calls.Add("BedScene.Placed");

    public override void Replacing_SingleObjectOnClick() => RoomLog.Calls.Add("BedScene.Replacing_SingleObjectOnClick");

    public override void BroomSweepingEnd() => RoomLog.Calls.Add("BedScene.BroomSweepingEnd");

    public override void Brush_SweepingEnd() => RoomLog.Calls.Add("BedScene.Brush_SweepingEnd");

    public override void ClothMudRemoved() => RoomLog.Calls.Add("BedScene.ClothMudRemoved");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class BathRoom2Double : BathRoom2
{
    protected override void Start() => SceneInstance.Publish<BathRoom2>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("BathRoom2.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("BathRoom2.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("BathRoom2.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class Toilet_PopDouble : Toilet_Pop
{
    protected override void Start() => SceneInstance.Publish<Toilet_Pop>(this);

    public override void SprayBottle_Out() => RoomLog.Calls.Add("Toilet_Pop.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class BathRoom3Double : BathRoom3
{
    protected override void Start() => SceneInstance.Publish<BathRoom3>(this);

    public override void Replaced_Objective() => RoomLog.Calls.Add("BathRoom3.Replaced_Objective");

    public override void Calling() => RoomLog.Calls.Add("BathRoom3.Calling");

    public override void DeturgentRotation() => RoomLog.Calls.Add("BathRoom3.DeturgentRotation");

    public override void ForCAllingOutDoorAndIndoor(string name) => RoomLog.Calls.Add($"BathRoom3.ForCAllingOutDoorAndIndoor({name})");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class KitchenDouble : Kitchen
{
    protected override void Start() => SceneInstance.Publish<Kitchen>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("Kitchen.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("Kitchen.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("Kitchen.SprayBottle_Out");

    public override void Cloth2OutSide() => RoomLog.Calls.Add("Kitchen.Cloth2OutSide");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class Lounge1Double : Lounge1
{
    protected override void Start() => SceneInstance.Publish<Lounge1>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("Lounge1.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("Lounge1.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("Lounge1.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class Lounge2Double : Lounge2
{
    protected override void Start() => SceneInstance.Publish<Lounge2>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("Lounge2.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("Lounge2.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("Lounge2.SprayBottle_Out");

    public override void SprayEnd() => RoomLog.Calls.Add("Lounge2.SprayEnd");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class OfficeDouble : Office
{
    protected override void Start() => SceneInstance.Publish<Office>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("Office.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("Office.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("Office.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class KidsRoomDouble : KidsRoom
{
    protected override void Start() => SceneInstance.Publish<KidsRoom>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("KidsRoom.Bin_Complet");

    public override void Replaced_Objective() => RoomLog.Calls.Add("KidsRoom.Replaced_Objective");

    public override void Replaced_Objective2() => RoomLog.Calls.Add("KidsRoom.Replaced_Objective2");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("KidsRoom.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class KidsRoom2Double : KidsRoom2
{
    protected override void Start() => SceneInstance.Publish<KidsRoom2>(this);

    public override void Replaced_Objective() => RoomLog.Calls.Add("KidsRoom2.Replaced_Objective");

    public override void SprayBottle_Out() => RoomLog.Calls.Add("KidsRoom2.SprayBottle_Out");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class DishWashingDouble : DishWashing
{
    protected override void Start() => SceneInstance.Publish<DishWashing>(this);

    public override void Plate_Initial_Placement() => RoomLog.Calls.Add("DishWashing.Plate_Initial_Placement");

    public override void SpoungeWorkComplete() => RoomLog.Calls.Add("DishWashing.SpoungeWorkComplete");

    public override void PointOfDryer() => RoomLog.Calls.Add("DishWashing.PointOfDryer");

    public override void OntapingTap() => RoomLog.Calls.Add("DishWashing.OntapingTap");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class CarWashDouble : CarWash
{
    protected override void SetUp() => SceneInstance.Publish<CarWash>(this);

    protected override void Start() => SceneInstance.Publish<CarWash>(this);

    public override void Bin_Complet() => RoomLog.Calls.Add("CarWash.Bin_Complet");

    public override void AfterMasking() => RoomLog.Calls.Add("CarWash.AfterMasking");
}

/// <summary>Stands in for the room's own sequencing and records what components report.</summary>
public sealed class WindowCleaningDouble : WindowCleaning
{
    protected override void Start() => SceneInstance.Publish<WindowCleaning>(this);

    public override void SprayEnd() => RoomLog.Calls.Add("WindowCleaning.SprayEnd");
}
