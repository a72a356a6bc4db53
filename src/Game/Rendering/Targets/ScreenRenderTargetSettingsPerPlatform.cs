namespace Zantrel.Rendering;

/// <summary>The screen targets by quality, with a set for each platform that may replace the base set.</summary>
public class ScreenRenderTargetSettingsPerPlatform : DataAsset
{
    public class PlatformSettings
    {
        public enum Quality
        {
            Low = 0,
            Med = 1,
            High = 2,
            Ultra = 3,
            Pristine = 4,
        }

        public string Name = "Desktop (change me)";
        public bool Use;
        public Quality DefaultQuality = Quality.Med;

        /// <summary>The entry at index q is quality q.</summary>
        public List<ScreenRenderTargetSettings> Settings = [];

        public ScreenRenderTargetSettings Get(Quality quality) => Settings[(int)quality];

        public ScreenRenderTargetSettings Get() => Settings[(int)DefaultQuality];
    }

    public PlatformSettings BaseSettings = new();
    public PlatformSettings iOSSettings = new();
    public PlatformSettings AndroidSettings = new();
    public PlatformSettings DesktopSettings = new();

    /// <summary>The base set's entry, unless the running platform's set is in use. Linux has no desktop set.</summary>
    public ScreenRenderTargetSettings GetSettings(PlatformSettings.Quality? quality = null)
    {
        ScreenRenderTargetSettings settings = Pick(BaseSettings, quality);
        switch (Device.Platform)
        {
            case RuntimePlatform.IOS when iOSSettings.Use:
                settings = Pick(iOSSettings, quality);
                break;
            case RuntimePlatform.Android when AndroidSettings.Use:
                settings = Pick(AndroidSettings, quality);
                break;
            case RuntimePlatform.MacOS or RuntimePlatform.Windows when DesktopSettings.Use:
                return Pick(DesktopSettings, quality);
        }
        return settings;
    }

    private static ScreenRenderTargetSettings Pick(PlatformSettings set, PlatformSettings.Quality? quality) =>
        quality is { } q ? set.Get(q) : set.Get();
}
