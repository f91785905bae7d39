using System.Text.Json.Serialization;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Data;

/// <summary>
/// The tables' reading code, made at build time: a start reads fourteen tables, and reflection over
/// their rows was half of building the scene.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(WeaponConfig))]
[JsonSerializable(typeof(BulletConfig))]
[JsonSerializable(typeof(SoldierConfig))]
[JsonSerializable(typeof(CompoundLevelConfig))]
[JsonSerializable(typeof(CompoundItemConfig))]
[JsonSerializable(typeof(EnemyConfig))]
[JsonSerializable(typeof(ShopConfig))]
[JsonSerializable(typeof(UpgradeConfig))]
[JsonSerializable(typeof(TunetableConfig))]
[JsonSerializable(typeof(FreeGiftConfig))]
[JsonSerializable(typeof(AwardBoxConfig))]
[JsonSerializable(typeof(SignInConfig))]
[JsonSerializable(typeof(AchieveConfig))]
[JsonSerializable(typeof(GiftConfig))]
[JsonSerializable(typeof(OnlineAwardConfig))]
internal sealed partial class TableJson : JsonSerializerContext
{
    /// <summary>Over the loader's own reading rules (numbers as text, comments, trailing commas).</summary>
    public static TableJson Tables { get; } = new(ResourceLoader.CreateJsonOptions());
}
