using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>The loading screens show their second picture when the device has a network.</summary>
internal static class LoadingPictures
{
    public static void ShowForNetwork(UIImage? loading, UIImage? loadingAd)
    {
        if (!Engine.Current.App.IsNetworkReachable)
        {
            return;
        }

        if (loadingAd is not null)
        {
            loadingAd.Enabled = true;
        }

        if (loading is not null)
        {
            loading.Enabled = false;
        }
    }
}
