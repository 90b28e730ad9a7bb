namespace Zorvan.Race;

/// <summary>How a mode dresses its opponents: a random look or the model's own, the chapter's boss if it is raced, and whether faces follow the drawn gender.</summary>
public sealed record OpponentDress(bool RandomLook, ChapterBoss? Boss, bool AvatarOfGender);
