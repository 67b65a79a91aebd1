namespace IdleFarm.Game.core;

/// <summary>Build-wide values, and the addresses and keys that the deployment supplies as settings.</summary>
public static class Constants
{
    public const string CFG_PATH = "data/cfg/";

    /// <summary>Seconds per batch below which the economy runs continuously.</summary>
    public const float PRODUCE_THRESHOLD = 1f;

    /// <summary>Seconds per batch below which a livestock row shows its continuous-production look.</summary>
    public const float PRODUCE_BAR_THRESHOLD = 1f;

    public const int TYPE_BUFF_GOLD = 1;
    public const int TYPE_DEBUFF_GOLD = 2;
    public const string GAME_VERSION = "2.0.001";
    public const string BUILD_CODE = "16";

    /// <summary>The maker's own channel, which skips the gateway.</summary>
    public const string MakerChannel = "qelto";

    /// <summary>The publishing partner's channel, which has its own loading style and table variants.</summary>
    public const string PublisherChannel = "trevu";

    // Without settings nothing leaves the machine.
    private const string LocalHost = "http://127.0.0.1:8050";

    /// <summary>The game server's address. The gateway's answer and the login reply may replace it.</summary>
    public static string SERVER
    {
        get => Registry.Get<ServerAddress>().Replacement ?? App.Setting("server", LocalHost + "/livestock/Main.php");
        set => Registry.Get<ServerAddress>().Replacement = value;
    }

    /// <summary>The customer-service contact number; without one, words that say so.</summary>
    public static string QQ => App.Setting("contact", "暂未开通");

    /// <summary>The channel that this build is distributed through.</summary>
    public static string platform => App.Setting("channel", "deslora");

    public static string gateway => App.Setting("gateway", LocalHost + "/Gateway.php");
    public static string CDN_HOST => App.Setting("cdn", LocalHost + "/cdn");
    public static string ADFA_URL => App.Setting("activationUrl", LocalHost + "/callback/ads_callback/reportActive");
    public static string ActivationSalt => App.Setting("activationSalt", "");
    public static string PartnerVerifyUrl => App.Setting("partnerVerifyUrl", LocalHost + "/user/verifyAccount/");
    public static string PartnerAppId => App.Setting("partnerAppId", "");
    public static string PartnerKey => App.Setting("partnerKey", "");
    public static string AnalyticsKey => App.Setting("analyticsKey", "");
    public static string RewardSlot => App.Setting("rewardSlot", "1");
    public static string FullScreenSlot => App.Setting("fullScreenSlot", "2");

    private sealed class ServerAddress
    {
        public string? Replacement { get; set; }
    }
}
