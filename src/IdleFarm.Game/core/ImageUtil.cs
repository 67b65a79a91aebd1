namespace IdleFarm.Game.core;

/// <summary>The addresses of the game's pictures, as image loaders take them.</summary>
public static class ImageUtil
{
    public const string IMG_DICT = "images/";
    public const string IMG_TEMP_DICT = "restemp/images/";

    public static string CityUrl(int id) => $"{IMG_DICT}city/{id}";

    /// <summary>A livestock's picture; the audit layout has its own set.</summary>
    public static string LiveStockUrl(int id) => $"{(Data.Inst.IsAuditStyle ? IMG_TEMP_DICT : IMG_DICT)}livestock/{id}";

    /// <summary>A skin's picture; the initial skin's is its livestock's, in either layout.</summary>
    public static string SkinUrl(cSkin cfgSkin, int initSkin) =>
        cfgSkin.Id == initSkin ? $"{IMG_DICT}livestock/{cfgSkin.Livestock}" : $"{IMG_DICT}skin/{cfgSkin.Id}";

    public static string FaceUrl(string icon) => $"{IMG_DICT}face/{icon}";

    public static string CollectionUrl(int id) => $"{IMG_DICT}collection/{id}";

    public static string DecorateUrl(string icon) => $"{IMG_DICT}decorate/{icon}";

    public static string ManagerUrl(int id) => $"{IMG_DICT}manager/{id}";

    public static string FullPathUrl(string icon) => IMG_DICT + icon;

    public static string TempFullPathUrl(string icon) => IMG_TEMP_DICT + icon;

    public static string ImageTempUrl(string imageName) => $"{IMG_TEMP_DICT}jpgimg/{imageName}";

    /// <summary>A reward's icon, which is an item of the common UI package.</summary>
    public static string RewardUrl(string icon) => $"ui://common/{icon}";
}
