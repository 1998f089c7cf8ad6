using Brevant.Content;
using Brevant.Core;

namespace Brevant.Purchases;

/// <summary>Look-ups in the built-in pack table "IAP_Config" (never remote); parsed afresh on every call.</summary>
public static class IAPPackHelper
{
    public const string TableName = "IAP_Config";

    /// <summary>The product a pack button sells until its own product id is set.</summary>
    public const string DefaultProductId = "norvamo.brevant.coinpack1";

    public const string Starter1 = "norvamo.brevant.starter1";
    public const string Starter2 = "norvamo.brevant.starter2";

    /// <summary>The pack sold as <paramref name="packId"/>, or null when the table has none.</summary>
    public static Pack? GetPack(string packId) => ReadTable().GetPackById(packId);

    /// <summary>Every pack of the table, in order.</summary>
    public static IReadOnlyList<Pack> AllPacks() => ReadTable().packs;

    /// <summary>The preference key of a timed offer's start: the pack id followed by "_timestamp".</summary>
    public static string GetTimeStampKey(string packId) => packId + "_timestamp";

    private static Packs ReadTable() => PurchaseJson.FromJson<Packs>(BuiltInTables.Read(TableName));
}
