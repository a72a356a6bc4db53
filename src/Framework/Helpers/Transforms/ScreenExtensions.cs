/*
 * Takes a fresh snapshot of the screen's size and refresh rate at each read.
 */
namespace Zantrel.Helpers.Extensions;

public readonly record struct Resolution(int width, int height, int refreshRate);

public static class ScreenExtensions
{
    /// <summary>
    /// Rounding makes 59.94 into 60, where the cast alone would cut it to 59.
    /// </summary>
    public static Resolution currentResolution =>
        new(Screen.Width, Screen.Height, (int)MathF.Round(Screen.RefreshRate));

    public static Resolution GetCurrentResolution() => currentResolution;
}
