/*
 * Slides three panels between the shown and hidden spots in GameSpots, each direction being a
 * prebuilt step array handed to Play. Only the music player is also switched on and off; the other
 * two stay as they are and just move out of view.
 */
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.GameSpots;

namespace Zorvan.UI;

/// <summary>The minimap, the music player and the air-suspension panel: 0.3 s back-out moves in real time.</summary>
public sealed partial class GameAnimationManager
{
    public RectTransform? MiniMap_UI, MusicPlayer_UI, Penumatic_UI;

    private static readonly Step[] MiniMapShown = [Move(nameof(MiniMap_UI), S.MiniMap_UI.Shown).Real()];
    /// <summary>
    /// Leaves after a delay of 0.15 s but comes back without one.
    /// </summary>
    private static readonly Step[] MiniMapHidden = [Move(nameof(MiniMap_UI), S.MiniMap_UI.Hidden, 0.15f).Real()];
    /// <summary>
    /// On comes before the move so that the panel is active while it slides in; when hiding, Off
    /// waits for the move to end.
    /// </summary>
    private static readonly Step[] MusicPlayerShown = [On(nameof(MusicPlayer_UI)), Move(nameof(MusicPlayer_UI), S.MusicPlayer_UI.Shown).Real()];
    private static readonly Step[] MusicPlayerHidden = [Move(nameof(MusicPlayer_UI), S.MusicPlayer_UI.Hidden).Real().Then(Off(nameof(MusicPlayer_UI)))];
    private static readonly Step[] PenumaticShown = [Move(nameof(Penumatic_UI), S.Penumatic_UI.Shown).Real()];
    private static readonly Step[] PenumaticHidden = [Move(nameof(Penumatic_UI), S.Penumatic_UI.Hidden).Real()];

    public void MiniMap_Active() => Play(MiniMapShown);
    public void MiniMap_DeActive() => Play(MiniMapHidden);
    public void MusicPlayer_Active() => Play(MusicPlayerShown);
    public void MusicPlayer_DeActive() => Play(MusicPlayerHidden);
    public void Penumatic_Active() => Play(PenumaticShown);
    public void Penumatic_DeActive() => Play(PenumaticHidden);
}
