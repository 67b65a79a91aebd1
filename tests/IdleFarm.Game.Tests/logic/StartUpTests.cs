/*
 * Runs the start of the game, from the first scene to the farm or to a prompt, with the replies
 * scripted by each test. Replies are queued before the step that asks for them and are used in
 * that order, so a gateway's reply goes in ahead of the login's. Start loads the scene and plays
 * simulated seconds, and every frame first waits for the pending requests, so the network's real
 * speed does not matter. Tests about stored data call PlayOnceAndQuit first, which leaves a farm
 * of uid 7 on disk for the next start to meet.
 */
using IdleFarm.Game.Tests.http;

namespace IdleFarm.Game.Tests.logic;

/// <summary>Starts the whole game against a scripted server, which can say what the real one never would.</summary>
public sealed class StartUpTests : WireTest
{
    private const string UpdatePage = "https://example.org/app";
    private const string LoginFailure = "昨天程序员又熬夜了吧！\n请联系QQ: 4242";
    private const string OtherAccount = """{ "user": { "uid": "8", "passport": "other" } }""";
    private const string NewPlayer = """{ "needGuide": 1 }""";

    /// <summary>
    /// Preferences must be real files here, since the tests restart the engine on the same data
    /// folder and read or damage what it saved.
    /// </summary>
    public StartUpTests() : base(new TestEngine(savedPreferences: true))
    {
        Host.Settings["channel"] = "qelto";
        Host.Settings["contact"] = "4242";
        // Gateway and activation requests go to the same loopback server as the login, so
        // Server.Requests shows them in one sequence.
        Host.Settings["gateway"] = Host.Settings["activationUrl"] = Server.Url;
    }

    /// <summary>
    /// The loading panel stays up through prompts and failed logins, so its absence shows that the
    /// farm has taken over.
    /// </summary>
    private bool IsLoading => Host.TryFind("UIPanel") is not null;

    [Theory]
    [InlineData("qelto", "progressBar", "login")]
    [InlineData("deslora", "progressBar", "askGateway")]
    [InlineData("trevu", "progressBar1", "askGateway")]
    public void TheChannelDecidesTheStyleAndTheGateway(string channel, string bar, string firstMethod)
    {
        Host.Settings["channel"] = channel;
        if (firstMethod == "askGateway")
            Server.Answer($$$"""{"code":0,"content":{"server":"{{{Server.Url}}}/named"}}""");
        AnswerLogin();

        Start(seconds: 2);
        // Two seconds in, the bar is part of the way along, and the two seconds played next must
        // be enough to reach the farm.
        Assert.InRange(Host.Find<ProgressBar>(bar).Value, 60, 80);
        Play(2);

        Assert.False(IsLoading);
        Assert.Contains($"\"__method\":\"{firstMethod}\"", Server.Requests.First().Body);
        var login = Server.Requests.Single(request => request.Body.Contains("\"login\""));
        // The gateway's reply adds "/named" to the server's address, whose path is "/game". Only a
        // login sent to the address that the gateway named therefore starts with "POST /game/named
        // ".
        Assert.Equal(firstMethod == "askGateway", login.Head.StartsWith("POST /game/named "));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void EitherHandOverStartsTheFarm(int uiStyle, bool byScript)
    {
        AnswerLogin($$"""{ "uiStyle": {{uiStyle}} }""");

        // Four seconds let the loading script hand over by itself. After one second it has not yet
        // done so, and GotoMain is called directly instead.
        Start(seconds: byScript ? 4 : 1);
        if (!byScript)
            SceneObject.Find("LoadingView")!.Get<LoadingView>()!.GotoMain();

        Assert.Same(UIManager.Inst.GetMainView()!.GetUI(), Host.Find("SingleGameMainUI"));
        Assert.True(HttpCheckManager.Inst.IsInRealPlaying);
        Assert.False(IsLoading);
    }

    [Theory]
    [InlineData("""{"code":1,"errCode":1,"errMsg":"closed"}""")]
    [InlineData("""{"code":0,"content":{}}""")]
    [InlineData("""{"code":0,"content":{"server":null}}""")]
    [InlineData("<html>")]
    public void WhenTheGatewayFailsTheBuiltInServerIsUsed(string reply)
    {
        // This channel asks the gateway first. The replies are a refusal, a success without a
        // server, one with a null server, and text that is not JSON.
        Host.Settings["channel"] = "deslora";
        Server.Answer(reply);
        AnswerLogin();

        Start();

        // No reply named a server, so the farm can only have been reached by a login at the
        // address in the settings.
        Assert.False(IsLoading);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("unreachable")]
    [InlineData("garbled")]
    [InlineData("incomplete")]
    [InlineData("unpacks past any real reply")]
    [InlineData("weighs more than the game holds")]
    public void AFailedLoginNamesTheSupportContactAndSavesNothing(string failure)
    {
        // Each case fails at a different stage: the HTTP status, the unpacking, the server's
        // refusal, or the reading of a well-formed reply. In the oversized case the spaces alone
        // fill the limit and the rest of the JSON goes past it, though the packed reply stays
        // small.
        if (failure == "incomplete")
            AnswerLogin("""{ "offlineMinTime": null }""");
        else if (failure == "weighs more than the game holds")
            AnswerLogin("""{ "city": { "weights": "2147483647,0,0,0,0,0,0,0,0,0" } }""");
        else if (failure == "unpacks past any real reply")
            AnswerLogin($$"""{ "helpQQ": "{{new string(' ', BoundedText.MaxUnpacked)}}" }""");
        else if (failure == "refused")
            Server.Answer(Packed("""{"code":1,"errCode":1,"errMsg":"banned"}"""));
        else
            Server.Answer("garbled", failure == "unreachable" ? "502 Bad Gateway" : "200 OK");

        Start();

        Assert.Contains(LoginFailure, Host.Texts);
        // Replies that unpack and parse but hold unusable values raise one fault each. The others
        // are ordinary failures and raise none.
        Assert.Equal(failure is "incomplete" or "weighs more than the game holds" ? 1 : 0, Host.TakeFaults().Count);
        Assert.True(IsLoading);
        Assert.False(Data.Inst.IsLoggedIn || Prefs.HasKey("uid"));
        // One request in all: a failed login is not repeated by itself.
        Assert.Single(Server.Requests);
    }

    [Theory]
    [InlineData(2, """{ "user": null, "city": null }""", "养猪升级了，需要劳驾您更新！")]
    [InlineData(1, "{}", "养猪升级了，考虑下去更新，说不定会有惊喜哦！")]
    public void UpdatingOpensThePageAndLeavesTheStoreAlone(int status, string changes, string prompt)
    {
        PlayOnceAndQuit();
        // With status 2 the reply has neither user nor city, so the prompt must come up before the
        // player's data is read.
        AnswerLogin($$"""{ "upgradeStatus": {{status}}, "appUrl": "{{UpdatePage}}" }""", changes);

        Start();
        Assert.Contains(prompt, Host.Texts);
        Host.Tap("yesButton", thenRun: 5);

        Assert.Equal([new Uri(UpdatePage)], Host.Platform.OpenedUrls);
        Assert.True(IsLoading);
        // The daily gift was stored by the earlier session. Leaving for the update page must not
        // clear it, even though a login reply has arrived.
        Assert.Equal("0,3", Prefs.GetString("dailyGift"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BothUpdatePromptsWearTheColoursOfTheFarmsLayout(int uiStyle)
    {
        foreach (var status in new[] { 1, 2 })
        {
            using var game = new TestGame(Players.Beginner, $$"""{"upgradeStatus": {{status}}, "uiStyle": {{uiStyle}}}""");
            game.Launch().Run(5, frame: 0.25f);
            // The frame is a sibling of the button, so it is reached through their common parent.
            var frame = game.Find("yesButton").Parent!.Children.OfType<UIFrame>().Single();
            Assert.Equal(uiStyle > 0, frame.styleType.IsOn);
        }
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 22 * 3600, true)]
    [InlineData(1, 22 * 3600, true)]
    public void TheServersNewDayRestartsOnlyTheDailyProgress(int upgradeStatus, int timeOffset, bool restarts)
    {
        PlayOnceAndQuit();
        // An offset of 22 * 3600 = 79200 seconds puts the server's clock 22 hours ahead, which has
        // to count as a new day. The last case checks the same after an optional update is put
        // off.
        AnswerLogin($$"""{ "upgradeStatus": {{upgradeStatus}}, "timeOffset": {{timeOffset}} }""");

        Start(postponeUpdate: upgradeStatus == 1);

        Assert.False(IsLoading);
        Assert.Equal(restarts ? 0 : 4, TaskLocalProgress.Inst.GetTaskProgress(TaskType.FEED_ALL));
        Assert.Equal(!restarts, Prefs.HasKey("dailyGift"));
        // Gold may have grown since the last session but must not be reset: the new day clears the
        // four feedings and the daily gift, not the farm.
        Assert.True(Data.Inst.City.GoldIcon >= new BigData(5, 9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnotherAccountInheritsNothingButThePassport(int upgradeStatus)
    {
        PlayOnceAndQuit();
        var passport = Prefs.GetString("passport");
        AnswerLogin(OtherAccount, $$"""{ "upgradeStatus": {{upgradeStatus}} }""");

        Start(postponeUpdate: upgradeStatus == 1);

        Assert.False(IsLoading);
        // The earlier farm held 5 * 10^9 gold, so an amount below 1000 shows that none of it came
        // over.
        Assert.True(Data.Inst.City.GoldIcon < 1000);
        // The reply names the passport "other", yet the store keeps the one it had and only the
        // uid changes to 8.
        Assert.Equal((8, passport, false), (Prefs.GetInt("uid"), Prefs.GetString("passport"), Prefs.HasKey("dailyGift")));
    }

    [Theory]
    [InlineData(OtherAccount, "the login of uid 8 clears the farm of uid 7")]
    [InlineData(NewPlayer, "the login of a new player clears the farm")]
    public void ALoginThatClearsAFarmSetsItAsideFirst(string login, string reason)
    {
        PlayOnceAndQuit();
        AnswerLogin(login);
        Start();

        Assert.True(Data.Inst.City.GoldIcon < 1000);
        // Both the preference file and its backup are set aside, under the same number.
        var aside = Path.Combine(Host.DataDirectory, "preferences.json.replaced-1");
        // The power 9 belongs to the 5 * 10^9 gold of PlayOnceAndQuit, so the copy was taken
        // before the farm was cleared.
        Assert.Contains("\"120001-goldcoin_tenPow\": 9", File.ReadAllText(aside));
        Assert.True(File.Exists(Path.Combine(Host.DataDirectory, "preferences.json.bak.replaced-1")));
        Assert.Contains(Host.LogLines, line => line.Contains($"set aside as {aside} and ") && line.EndsWith($"before {reason}."));

        // The next farm is kept too, and the first stays as it was.
        Data.Inst.City.GoldIcon = new BigData(7, 9);
        Play(1.2f);
        Host.RestartEngine();
        AnswerLogin(NewPlayer);
        Start();
        Assert.Contains("\"120001-goldcoin_tenPow\": 9", File.ReadAllText(aside));
        // Replacing the last character of the path turns "replaced-1" into "replaced-2", the copy
        // that holds the 7 * 10^9 gold.
        Assert.Contains("\"120001-goldcoin_baseV\": 7,", File.ReadAllText(aside[..^1] + "2"));
    }

    [Theory]
    [InlineData(NewPlayer, """{ "user": { "diamond": "-1" } }""")]
    [InlineData(OtherAccount, """{ "offlineMinTime": null }""")]
    [InlineData(OtherAccount, """{ "needGuide": 1, "rmbOpen": 1, "rmbBean": { "redDiamond": "-1" } }""")]
    public void ALoginThatClearsTheFarmButIsRefusedLeavesTheStoreAndItsFilesAsTheyWere(string login, string refused)
    {
        PlayOnceAndQuit();
        var stored = (Prefs.GetInt("uid"), Prefs.GetString("passport"), Prefs.GetString("dailyGift"), Gold: Prefs.GetInt("120001-goldcoin_tenPow"));
        var files = SavedFiles();
        // The first change makes the login clear the farm and the second makes its data
        // unreadable. Clearing before the whole reply has been accepted would lose the farm.
        AnswerLogin(login, refused);

        Start();
        Assert.Contains(LoginFailure, Host.Texts);
        Assert.Single(Host.TakeFaults());
        // Writes out whatever is pending, so that a change made only in memory would show in the
        // files compared below.
        Prefs.Flush();

        Assert.Equal(stored, (Prefs.GetInt("uid"), Prefs.GetString("passport"), Prefs.GetString("dailyGift"), Prefs.GetInt("120001-goldcoin_tenPow")));
        // Proves that there was a farm to lose; two empty stores would compare as equal too.
        Assert.Equal(9, stored.Gold);
        Assert.Equal(files, SavedFiles());
    }

    [Fact]
    public void AStoreWithoutAFarmIsClearedWithoutACopy()
    {
        AnswerLogin(NewPlayer);
        Start();
        Play(1);

        Assert.Empty(Directory.GetFiles(Host.DataDirectory, "*replaced*"));
    }

    [Fact]
    public void TheNoNetworkAlertComesAfterAWhileAndGoesWithTheOutage()
    {
        Host.Platform.IsNetworkReachable = false;
        // Names under ".invalid" are reserved and never resolve, so each attempt fails without
        // leaving the machine.
        Host.Settings["server"] = "http://game.invalid/";

        // The alert is still absent after 14 seconds and must be there by 16.
        Start(seconds: 14);
        Assert.Null(Host.TryFind("okButton"));
        Play(2);
        Host.Tap("okButton");
        Assert.True(Host.Engine.QuitRequested);

        // A server on this machine is reachable even now.
        AnswerLogin();
        // Start is not called again: the login already under way has to try the new address and
        // take the alert away by itself.
        Host.Settings["server"] = Server.Url;
        Play(4);
        Assert.Empty(Host.Displayed.OfType<UINoNetworkAlert>());
        Assert.False(IsLoading);
    }

    [Theory]
    [InlineData("", "okButton")]
    [InlineData(" sample ", "okButton")]
    [InlineData("other", "noButton")]
    public void TheDebugLoginCanBeSkipped(string typed, string button)
    {
        // A reply with isProduct 0 stops at the passport prompt. An empty name, the player's own
        // name between spaces and a declined prompt must all go on as uid 7.
        AnswerLogin("""{ "isProduct": 0 }""");
        Start();

        Host.Type("passportText", typed).Tap(button);

        Assert.False(IsLoading);
        Assert.Equal(7, Data.Inst.User.Uid);
    }

    [Fact]
    public void TheDebugLoginSwitchesAccountOnceItSucceeds()
    {
        PlayOnceAndQuit();
        AnswerLogin("""{ "isProduct": 0 }""");
        Start();
        // Three replies for three taps of the button: a server error, a refusal, then a success
        // for uid 8.
        Server.Answer("", "500 Broken");
        Server.Answer(Packed("""{"code":1,"errCode":1,"errMsg":"unknown"}"""));
        AnswerLogin(OtherAccount);

        Host.Type("passportText", " other ").Tap("okButton").Tap("okButton");
        // After two failures the typed name is remembered under its own key, while the stored uid
        // is still 7. The account changes only with the third reply.
        Assert.Equal((true, "other", 7), (IsLoading, Prefs.GetString("passport-debug"), Prefs.GetInt("uid")));
        Assert.Matches(
            """^\{"passport":"other", .*"__method":"login", "gameVersion":"2.0.001"\}$""", Server.Requests.Last().Body);
        Host.Tap("okButton");

        Assert.Equal((false, "other", 8), (IsLoading, Prefs.GetString("passport"), Prefs.GetInt("uid")));
        Assert.True(Data.Inst.City.GoldIcon < 1000);
    }

    [Fact]
    public void ADebugLoginWhoseReplyCannotBeReadLosesNothing()
    {
        PlayOnceAndQuit();
        AnswerLogin("""{ "isProduct": 0 }""");
        Start();
        AnswerLogin(OtherAccount, """{ "offlineMinTime": null }""");

        // The reply fails while it is being read, and the host throws that fault out of the tap
        // that led to it.
        var fault = Assert.Throws<InvalidOperationException>(() => Host.Type("passportText", "other").Tap("okButton"));
        Assert.Contains("offlineMinTime", fault.Message);
        Assert.Contains(LoginFailure, Host.Texts);
        // Closing the failure message leaves the passport prompt, and declining that goes on with
        // the account of the first login.
        Host.Tap("closeButton").Tap("noButton");
        Play(1);

        Assert.False(IsLoading);
        Assert.Equal((7, "0,3"), (Prefs.GetInt("uid"), Prefs.GetString("dailyGift")));
        Assert.True(Data.Inst.City.GoldIcon >= new BigData(5, 9));
        Assert.Empty(Directory.GetFiles(Host.DataDirectory, "*replaced*"));
    }

    /// <summary>The preference files of the data folder and what each holds.</summary>
    private Dictionary<string, string> SavedFiles() =>
        Directory.GetFiles(Host.DataDirectory, "preferences.json*").ToDictionary(file => file, File.ReadAllText);

    [Theory]
    [InlineData("passport", "preferences.json", false)]
    [InlineData("outbox/1", "both", false)]
    [InlineData("passport", "both", true)]
    public void OnlyAPassportThatNoCopyCanReadBeginsANewAccountAndThePlayerIsToldWhy(string key, string where, bool lost)
    {
        PlayOnceAndQuit();
        var passport = Prefs.GetString(GameUtil.PassportKey);
        Host.RestartGame(folder =>
        {
            // With "both" the value is spoilt in the file and its backup; otherwise the backup
            // keeps a good copy.
            foreach (var file in new[] { "preferences.json", "preferences.json.bak" }.Where(file => where is "both" || where == file))
            {
                var path = Path.Combine(folder, file);
                var saved = JsonNode.Parse(File.ReadAllText(path))!;
                saved["texts"]![key] = null;
                File.WriteAllText(path, saved.ToJsonString());
            }
        });
        // Drops the first session's login, so that Single below finds only the one sent after the
        // damage.
        Server.Requests.Clear();
        AnswerLogin();
        Start();

        var login = Server.Requests.Single(request => request.Body.Contains("\"login\""));
        // A passport spoilt only in the main file is read from the backup, and a spoilt outbox
        // entry does not touch it. Only the third case logs in without it.
        Assert.Equal(!lost, login.Body.Contains($"\"passport\":\"{passport}\""));
        Assert.Equal(lost, Host.Texts.Contains("存档里的账号读不出来，只好开始一个新账号。\n读不出的存档已另存在数据文件夹里。"));
        Assert.Equal(lost, Host.LogLines.Any(line => line.StartsWith("A new account is begun, for no copy of the preferences")));
        Assert.Contains(Host.LogLines, line => line.StartsWith($"The value of \"{key}\" in "));
    }

    private void AnswerLogin(params string[] changes)
    {
        // The tutorial is set far along and the last login to this moment, so neither guide steps
        // nor a long absence disturb the start. The caller's changes are applied after these.
        var lastLogin = $$"""{ "guideStep": 101, "user": { "lastLogin": "{{GameUtil.DeviceUTC()}}" } }""";
        Server.Answer(Packed($$"""{"code":0,"content":{{SampleLogin.With([lastLogin, .. changes]).ToJsonString()}}}"""));
    }

    private void Start(float seconds = 4, bool postponeUpdate = false)
    {
        FirstScene.Load();
        Play(seconds);
        if (!postponeUpdate)
            return;
        // Declines the optional update, then plays the same time again, because the prompt had
        // held up the way to the farm.
        Host.Tap("noButton");
        Play(seconds);
    }

    private void Play(float seconds)
    {
        // Time passes in fixed frames, and Settle lets the requests finish before each one. A
        // reply is thus delivered in the frame after its request, however long it really took.
        for (var played = 0f; played < seconds; played += TestEngine.Frame)
            Settle();
    }

    /// <summary>Leaves gold, feedings and a daily gift in the store.</summary>
    private void PlayOnceAndQuit()
    {
        AnswerLogin();
        Start();
        Data.Inst.City.GoldIcon = new BigData(5, 9);
        TaskLocalProgress.Inst.FinishFeed(LiveStockName.PIG, 4);
        Prefs.SetString("dailyGift", "0,3");
        // Plays on briefly so the game runs with the new values before the engine goes down; the
        // files stay for the next start.
        Play(0.2f);
        Host.RestartEngine();
    }
}
