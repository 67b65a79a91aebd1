using System.Globalization;
using System.Text;

namespace IdleFarm.Server.Features;

/// <summary>The account itself: its beginning, name, avatar and the small facts that the client reports.</summary>
internal static class Account
{
    private const int MaxNameLength = 6;
    private const int MaxGuideStep = 999;

    public static void Open(Call call)
    {
        var (player, start) = (call.Player, call.Rules.NewPlayer);
        player.RegisteredAt = player.LastSeen = call.Now;
        player.Name = MakeName(call);
        player.Face = 1;
        player.Diamonds = start.Diamonds;
        player.Bricks = start.Bricks;
        player.Gold = start.Gold;
        player.Weights = [.. call.Tables.Livestock.Select(_ => 0)];
        player.Temple.Need = call.Rules.Temple.FirstNeed;
        player.Car.ArrivesAt = call.Now + call.Rules.Car.FirstTripTime;
        Wheel.Refill(call, call.Now);
        DailyRewards.StartDay(call);
        foreach (var mail in start.Mails)
            player.SendMail(mail.Title, mail.Content, mail.Rewards);
    }

    public static JsonObject Describe(Call call, long lastLogin) => new()
    {
        ["uid"] = call.Player.Uid,
        ["passport"] = call.Player.Passport,
        ["name"] = call.Player.Name,
        ["face"] = call.Player.Face,
        ["cityId"] = call.Rules.NewPlayer.CityId,
        ["diamond"] = call.Player.Diamonds,
        ["brick"] = call.Player.Bricks,
        ["buyBuff"] = call.Player.BoughtBuff,
        ["regtime"] = call.Player.RegisteredAt,
        ["lastLogin"] = lastLogin,
        [Reply.ChangeNo] = call.Player.Changes,
    };

    public static string MakeName(Call call) => call.Pick(call.Rules.NamePrefixes) + call.Pick(call.Rules.NameSuffixes);

    public static JsonObject RandomName(Call call) => new() { ["userName"] = MakeName(call) };

    public static JsonObject ChangeName(Call call)
    {
        var name = call.Request.Text("name").Trim();
        // An avatar goes by its place in the table, counted from 1; 0 is none.
        var face = call.Request.Int("face", call.Tables.Faces.Count);
        Refusal.Unless(name.Length is > 0 and <= MaxNameLength, ErrorCode.Malformed, "名字要有1到6个字符哦！");
        Refusal.Unless(!name.EnumerateRunes().Any(IsUnseen), ErrorCode.Malformed, "名字里有不能用的字符哦！");
        Refusal.Unless((name, face) != (call.Player.Name, call.Player.Face), ErrorCode.NotAllowed, "名字和头像都没有变哦！");
        call.SpendDiamonds(call.Rules.RenameDiamonds);
        (call.Player.Name, call.Player.Face) = (name, face);
        return new() { ["user"] = Describe(call, call.Now) };
    }

    // Others read the name in their rankings: a character that is not drawn may still reverse or hide what follows it. Each
    // is judged whole: neither half of one that is written as a pair of UTF-16 units tells what the character is.
    private static bool IsUnseen(Rune c) => Rune.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format;

    public static JsonObject CompleteGuideStep(Call call)
    {
        // The opening steps are shown again after a restart, and must not take the record back.
        call.Player.GuideStep = Math.Max(call.Player.GuideStep, call.Request.Int("step", MaxGuideStep));
        return [];
    }

    public static JsonObject UpgradeTitle(Call call)
    {
        call.Player.Title = Math.Max(call.Player.Title, call.Request.Int("title", call.Tables.Titles.Count));
        return [];
    }

    // Nothing here has a use for the identifier, so only its arrival is kept.
    public static JsonObject SaveAdid(Call call)
    {
        if (!call.Request.Has("adid"))
            throw Refusal.Malformed();
        call.Player.HasAdid = true;
        return [];
    }
}
