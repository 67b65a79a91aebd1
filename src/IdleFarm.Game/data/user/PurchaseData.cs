/*
 * Reads the packs and sorts them by Diamond alone, ignoring ExtraDiamond; equal packs keep the
 * order of the reply.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The diamond packs, smallest first.</summary>
public sealed class PurchaseData : ServerData
{
    public List<PurchaseItem> PurchaseList { get; } = [];

    public override void FromJson(JsonNode json) =>
        PurchaseList.AddRange(json.ToRecords<PurchaseItem>().OrderBy(pack => pack.Diamond));
}
