using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;

// The one table of which piece flag reports to which room. Scene files keep their flags; what they mean is
// read here alone, and a flag set in a scene without its room is refused when the scene loads.
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.BedsceneBool), typeof(BedScene))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.BathRoom1Bool), typeof(BathRoom1))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.BathRoom2Bool), typeof(BathRoom2))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.KidsRoomBool), typeof(KidsRoom))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.KitchenBool), typeof(Kitchen))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.Lounge2_Bool), typeof(Lounge2))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.Lounge1_Bool), typeof(Lounge1))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.Office_Bool), typeof(Office))]
[assembly: RoomFlag(typeof(indiDrag), nameof(indiDrag.CarWash_Bool), typeof(CarWash))]

[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.BedRoomScene_bool), typeof(BedScene))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.BathRoom1_Bool), typeof(BathRoom1))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.BathRoom2_Bool), typeof(BathRoom2))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.WashRoom_Bool), typeof(BathRoom3))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.KidsRoom_Bool), typeof(KidsRoom))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.KidsRoom_Bool2), typeof(KidsRoom), Instead = RoomReport.SecondSetReplaced)]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.KidsRoom2_Bool2), typeof(KidsRoom2))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.Kitchen_Bool), typeof(Kitchen))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.Lounge2_Bool), typeof(Lounge2))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.Lounge1_Bool), typeof(Lounge1))]
[assembly: RoomFlag(typeof(IndividualDrag), nameof(IndividualDrag.Office_Bool), typeof(Office))]

[assembly: RoomFlag(typeof(SingleObjectDrag), nameof(SingleObjectDrag.BedRoomScene_bool), typeof(BedScene))]
[assembly: RoomFlag(typeof(SingleObjectDrag), nameof(SingleObjectDrag.BathRoom1_Bool), typeof(BathRoom1))]

[assembly: RoomFlag(typeof(ObjectToRotate), nameof(ObjectToRotate.BedSceneBool), typeof(BedScene))]
[assembly: RoomFlag(typeof(ObjectToRotate), nameof(ObjectToRotate.BathRoom1Bool), typeof(BathRoom1))]

[assembly: RoomFlag(typeof(ObjectToBeActive), nameof(ObjectToBeActive.BedSceneBool), typeof(BedScene))]

[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.bathRoom1_Bool), typeof(BathRoom1))]
[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.BedSceneBool), typeof(BedScene))]
[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.BathRoom2Bool), typeof(BathRoom2))]
[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.ToiletPop_Bool), typeof(Toilet_Pop))]
[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.KidsRoomBool), typeof(KidsRoom))]
[assembly: RoomFlag(typeof(ColliderController), nameof(ColliderController.KidRoom2Bool), typeof(KidsRoom2))]

[assembly: RoomFlag(typeof(UniversalCollider), nameof(UniversalCollider.KitchenBool), typeof(Kitchen))]
[assembly: RoomFlag(typeof(UniversalCollider), nameof(UniversalCollider.KitchenBool2), typeof(Kitchen))]
[assembly: RoomFlag(typeof(UniversalCollider), nameof(UniversalCollider.Lounge2_Bool), typeof(Lounge2))]
[assembly: RoomFlag(typeof(UniversalCollider), nameof(UniversalCollider.Lounge1_Bool), typeof(Lounge1))]
[assembly: RoomFlag(typeof(UniversalCollider), nameof(UniversalCollider.Office_Bool), typeof(Office))]

[assembly: RoomFlag(typeof(terynaam), nameof(terynaam.WindowCleaning_Bool), typeof(WindowCleaning))]
[assembly: RoomFlag(typeof(terynaam), nameof(terynaam.CarWash_Bool), typeof(CarWash))]
[assembly: RoomFlag(typeof(terynaam), nameof(terynaam.Lounge2_Bool), typeof(Lounge2))]
