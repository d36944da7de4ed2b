/*
 * Supplies the parameter keys that AnalyticManager sends exactly as written, so their mixed casing
 * reaches the analytics service.
 */
namespace Kelvane;

/// <summary>Parameter names of the monetisation events.</summary>
public static class AnalyticParam
{
    public const string reason = "Reason";
    public const string amount = "Amount";
    public const string currency = "Currency";
    public const string level = "level";
    public const string id_pack = "id_pack";
    public const string detail = "detail";
}
