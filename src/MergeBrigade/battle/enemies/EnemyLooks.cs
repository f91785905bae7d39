using System.IO.Hashing;
using System.Text;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// The look of each enemy kind, keyed by the enemy row's info. The enemy pictures
/// (tools/art/roster.py, ENEMY_STYLE) are drawn from the same table. Sizes are the model's
/// height against an ordinary enemy's; bosses stand more than twice as tall.
/// </summary>
public static class EnemyLooks
{
    /// <summary>The kinds an enemy of no known kind may borrow from (the ordinary ones).</summary>
    public const int OrdinaryKinds = 10;

    public static readonly IReadOnlyList<EnemyLook> All =
    [
        new("grunt", Color.FromHex("#d9534f"), EnemyBody.Round, 2, EnemyHorns.None, EnemyExtra.None, 1f),
        new("scout", Color.FromHex("#f0a030"), EnemyBody.Tall, 1, EnemyHorns.None, EnemyExtra.Antenna, 0.9f),
        new("runner", Color.FromHex("#ef6f9a"), EnemyBody.Round, 2, EnemyHorns.Ears, EnemyExtra.None, 0.8f),
        new("brute", Color.FromHex("#9c5fd0"), EnemyBody.Wide, 2, EnemyHorns.Horns, EnemyExtra.Teeth, 1.25f),
        new("shield", Color.FromHex("#7a8aa8"), EnemyBody.Round, 2, EnemyHorns.None, EnemyExtra.Shield, 1.05f),
        new("drone", Color.FromHex("#5a9fd8"), EnemyBody.Drone, 1, EnemyHorns.None, EnemyExtra.None, 0.9f),
        new("berserker", Color.FromHex("#e4572e"), EnemyBody.Round, 2, EnemyHorns.Horns, EnemyExtra.Brows, 1.1f),
        new("juggernaut", Color.FromHex("#6d7484"), EnemyBody.Wide, 2, EnemyHorns.None, EnemyExtra.Armor, 1.35f),
        new("swarm", Color.FromHex("#8cc04b"), EnemyBody.Swarm, 1, EnemyHorns.None, EnemyExtra.None, 0.9f),
        new("elite", Color.FromHex("#3f4d8f"), EnemyBody.Round, 3, EnemyHorns.Horns, EnemyExtra.Brows, 1.15f),
        new("boss_warlord", Color.FromHex("#c8372d"), EnemyBody.Wide, 2, EnemyHorns.BigHorns, EnemyExtra.Helm, 2.2f),
        new("boss_colossus", Color.FromHex("#8a7d6b"), EnemyBody.Wide, 2, EnemyHorns.None, EnemyExtra.Rock, 2.5f),
        new("boss_queen", Color.FromHex("#a24fd0"), EnemyBody.Round, 3, EnemyHorns.None, EnemyExtra.Crown, 2.2f),
        new("boss_machine", Color.FromHex("#5b6b82"), EnemyBody.Drone, 1, EnemyHorns.None, EnemyExtra.Crown, 2.4f),
        new("boss_titan", Color.FromHex("#d49a2a"), EnemyBody.Wide, 2, EnemyHorns.BigHorns, EnemyExtra.Armor, 2.6f),
        new("boss_overlord", Color.FromHex("#3b2f5c"), EnemyBody.Round, 3, EnemyHorns.BigHorns, EnemyExtra.Crown, 2.7f),
    ];

    private static readonly Dictionary<string, EnemyLook> ByKind = All.ToDictionary(l => l.Kind, StringComparer.Ordinal);

    /// <summary>
    /// The look of an enemy row. A kind no one drew borrows an ordinary kind's look, picked by the
    /// CRC-32 of its sprite name as its picture is; a boss of no known kind is drawn boss-sized.
    /// </summary>
    public static EnemyLook For(EnemyData data)
    {
        if (ByKind.TryGetValue(data.info ?? string.Empty, out var look))
        {
            return look;
        }

        var hash = Crc32.HashToUInt32(Encoding.UTF8.GetBytes(data.sprite ?? string.Empty));
        look = All[(int)(hash % OrdinaryKinds)] with { Kind = data.info ?? string.Empty };
        return data.type == 1 ? look with { Size = 2.2f } : look;
    }
}
