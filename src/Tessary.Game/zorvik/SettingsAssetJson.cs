using System.Text.Json.Serialization;
using Zorvik.AdMob;

namespace Zorvik;

/// <summary>
/// The settings assets' JSON, generated at build time: public fields by their own names,
/// enumerations by name, no null member and, through <see cref="ListWithoutNulls{T}"/>, no null
/// entry in any of their lists.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, UseStringEnumConverter = true,
    Converters =
    [
        typeof(ListWithoutNulls<string>), typeof(ListWithoutNulls<AppOpenData>), typeof(ListWithoutNulls<BannerData>),
        typeof(ListWithoutNulls<InterstitialData>), typeof(ListWithoutNulls<RewardVideoData>),
        typeof(ListWithoutNulls<RewardInterstitialData>), typeof(ListWithoutNulls<Leaderboard>), typeof(ListWithoutNulls<Archievement>),
    ])]
[JsonSerializable(typeof(AdMobSettings))]
[JsonSerializable(typeof(GameServiceSettings))]
internal partial class SettingsAssetJson : JsonSerializerContext;
