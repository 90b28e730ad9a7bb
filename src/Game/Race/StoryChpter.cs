using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>A story chapter as the garage shows it: its record, its level map with one anchor per level, its cover and its complete mark.</summary>
public sealed class StoryChpter(StoryChapterInfo info)
{
    public StoryChapterInfo Info { get; } = info;
    /// <summary>The chapter's level map, shown only while the chapter is open.</summary>
    public GameObject? AllLevels;
    /// <summary>Where each level's button goes, in order; the last is the boss level.</summary>
    public List<RectTransform> Lvl_Position = new();
    public Sprite? Lvl_Cover;
    /// <summary>Shown on the chapter's card once its last level is complete.</summary>
    public GameObject? Complete_Lvl;
    /// <summary>The card's count of complete levels.</summary>
    public Text? Progress_Txt;
}
