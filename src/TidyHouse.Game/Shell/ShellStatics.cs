namespace TidyHouse.Game.Shell;

/// <summary>Puts every process-wide value of the shell back to its start, so tests begin like a fresh run.</summary>
internal static class ShellStatics
{
    internal static void ResetForTests()
    {
        GameManager.ResetForTests();
        GameConstants.ResetForTests();
        SoundManager.ResetForTests();
        BgSoundController.ResetForTests();
        ShellSettings.ResetForTests();
        Words.ResetForTests();
        ParentalGate.ResetForTests();
        NextSceneCalling_1.Addnumber = 0;
        CameraController.ResetForTests();
        CameraPropertiesCheck.ResetForTests();
        loadingSCene.sceneInd = 0;
        LoadingScene.sceneInd = 0;
    }
}
