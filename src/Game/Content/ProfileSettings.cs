using System.Text.Json;
using Zorvan.Platform;

namespace Zorvan.Content;

/// <summary>What a helmet avatar wears on its shell.</summary>
public enum AvatarPattern { Plain, Stripe, Twin, Star, Bolt, Checker, Crown }

/// <summary>One avatar: a racing helmet on a coloured disc.</summary>
public sealed record AvatarDesign(Color Background, Color Helmet, Color Visor, Color Accent, AvatarPattern Pattern);

/// <summary>The player profile's data of content/profile.json: the name's length limit and the avatars.</summary>
public sealed class ProfileSettings
{
    public const string FileName = "profile.json";
    public const int MinimumAvatars = 12;

    /// <summary>Most characters a player's name may hold.</summary>
    public int NameLimit { get; private init; }
    public IReadOnlyList<AvatarDesign> Avatars { get; private init; } = [];

    /// <summary>Avatar <paramref name="index"/>; an index the list does not hold (an old save, another peer) shows avatar 0.</summary>
    public AvatarDesign Avatar(int index) => Avatars[index >= 0 && index < Avatars.Count ? index : 0];

    public static ProfileSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "profile");
        int limit = top.Int("nameLimit", -1, 1, 64) is var l and >= 1 ? l : throw top.Fail("nameLimit", "is required");
        var items = top.Array("avatars", required: true);
        if (items.Length < MinimumAvatars) throw top.Fail("avatars", $"must hold at least {MinimumAvatars} avatars, not {items.Length}");
        var avatars = items.Select((item, i) => ReadAvatar(top.Item(item, "avatars", i))).ToList();
        top.NoOthers();
        return new ProfileSettings { NameLimit = limit, Avatars = avatars };
    }

    private static AvatarDesign ReadAvatar(JsonFields avatar)
    {
        Color C(string field) => CarCatalogue.ReadColor(avatar, field);
        var design = new AvatarDesign(C("background"), C("helmet"), C("visor"), C("accent"), avatar.Choice<AvatarPattern>("pattern"));
        avatar.NoOthers();
        return design;
    }
}
