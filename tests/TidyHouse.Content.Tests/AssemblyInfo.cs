// Tests share recorders and the last test game; tests that load scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

internal static class TestProcessStart
{
#pragma warning disable CA2255 // Before any test of this assembly runs, the player's folders are out of reach.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void IsolateUserFolders() => TidyHouse.TestSupport.IsolatedUserFolders.Install();
#pragma warning restore CA2255
}
