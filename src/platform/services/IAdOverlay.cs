namespace Skybow.Platform.Services;

/// <summary>Draws the ad that <see cref="OfflineAdNetwork"/> has on screen. The network owns the ad's
/// state and clock; the overlay only shows it and offers the close control, which calls
/// <see cref="AdScreen.Close"/>.</summary>
public interface IAdOverlay
{
    void Open(AdScreen screen);

    /// <summary>Once a frame while the screen shows, after its clock advanced.</summary>
    void Refresh(AdScreen screen);

    /// <summary>The screen has closed; remove what <see cref="Open"/> showed.</summary>
    void Close(AdScreen screen);
}
