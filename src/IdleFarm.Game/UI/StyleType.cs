namespace IdleFarm.Game.UI;

/// <summary>Dresses a layout for the normal or the audit main screen.</summary>
public static class StyleType
{
    /// <summary>Puts a "styleType" controller on its second page in the audit layout, else on its first.</summary>
    public static void FollowUIStyle(this Controller styleType) => styleType.IsOn = Data.Inst.IsAuditStyle;
}
