namespace TidyHouse.Game.Tests.Decor;

/// <summary>A shipped decoration screen, opened and waited on until its instruction has risen away.</summary>
internal static class DecorScreen
{
    public const int Furnishing = 14;
    public const int Outdoor = 15;

    public static RealScene Open(int buildIndex)
    {
        var s = RealScene.Load(buildIndex);
        s.WaitUntil("the instruction has risen away", () => !s.Object("Canvas/PopUpBg").ActiveSelf, 5);
        return s;
    }
}
