/*
 * Measures on the canvas, and with rays from the camera, whether parts of the battlefield hide one
 * another or lie under the interface. Board writes a save with a chosen level and soldiers, and
 * PlayingGame.Start then runs a game on it. TopPixel and ShownRect give the canvas positions of
 * meshes and panels, and HitBefore tells whether a mesh stands between the camera and a point. One
 * further test follows the level strip through a restart during the boss warning.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Battle;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The field from the default camera: what stands on it is clear of the interface hung over it.</summary>
[Collection(GameCollection.Name)]
public sealed class FieldFramingTests
{
    [Fact]
    public void Every_enemy_and_the_boss_are_in_sight_from_where_they_appear_never_under_the_level_strip_or_the_boss_bar()
    {
        // Strong enough to reach the boss, weak enough that it walks a while under its bar.
        var game = PlayingGame.Start(Board(level: 5, count: 6, i => (101, 6)));
        var main = UIManager.GetUi(UIID.UI_Main)!.GetComponent<UI_Main>()!;
        var enemies = TW_GameTra.instance!.m_Enemy_Tra;
        var seen = new HashSet<TW_Enemy>();
        var bossSeconds = 0f;
        // Samples four times a second of game time and stops once the boss has been seen under its
        // bar for 8 seconds, which is 32 samples, or after 200 seconds. The two asserts after the
        // loop make sure that enough enemies and the boss were really measured.
        for (var t = 0f; t < 200f && bossSeconds < 8f; t += 0.25f)
        {
            game.Host.StepSeconds(0.25f);
            var strip = ShownRect(main.m_LevelRow_Obj);
            var bar = ShownRect(main.m_BossBlood_Obj);
            if (strip is { } s && bar is { } b)
            {
                Assert.True(s.Intersect(b).IsEmpty, "the boss bar overlaps the level strip");
            }

            // Canvas y grows downwards, so the larger Bottom is the lowest edge of the interface.
            // A hidden panel gives null and counts as 0.
            var cover = MathF.Max(strip?.Bottom ?? 0f, bar?.Bottom ?? 0f);
            Assert.True(cover > 0f, "neither the level strip nor the boss bar shows");
            foreach (var child in enemies.Children)
            {
                // Destroyed, inactive and dying enemies are left out, as are children without a
                // TW_Enemy.
                if (child.GameObject.IsDestroyed || !child.GameObject.ActiveInHierarchy || child.GameObject.GetComponent<TW_Enemy>() is not { } enemy
                    || enemy.moveState == EnemyMoveState.Death)
                {
                    continue;
                }

                seen.Add(enemy);
                var top = TopPixel(enemy.GameObject);
                Assert.True(top >= cover, $"{(enemy.enemyType == 1 ? "the boss" : "an enemy")} at z {enemy.Transform.Position.Z:0.0} reaches up to y {top:0} under the interface ending at {cover:0}");
                // Time counts only while the bar shows, so a boss still walking in before its bar
                // appears does not satisfy the test.
                if (enemy.enemyType == 1 && bar != null)
                {
                    bossSeconds += 0.25f;
                }
            }
        }

        Assert.True(seen.Count >= 5, $"only {seen.Count} enemies came");
        Assert.True(bossSeconds >= 8f, "the boss never fought under its bar");
    }

    [Fact]
    public void On_a_full_board_of_every_line_no_level_badge_is_hidden_behind_a_nearer_soldier()
    {
        int[] lines = [101, 102, 103, 201, 202, 203, 301, 302, 303, 401, 402, 403];
        // The first three soldiers are level 8 and the rest get levels 1 to 6: i = 3 gives 1 + 15
        // % 6 = 4, i = 4 gives 1 + 20 % 6 = 3. With 22 soldiers over 12 lines, every line stands
        // on the board at least once.
        var game = PlayingGame.Start(Board(level: 12, count: 22, i => (lines[i % lines.Length], i < 3 ? 8 : 1 + (i * 5 % 6))));
        var soldiers = game.Soldiers();
        Assert.Equal(22, soldiers.Count);
        var camera = UI_Config.instance!.MainCamera!;
        var eye = camera.Transform.Position;
        var meshes = new List<MeshRenderer>();
        var hidden = new List<string>();
        foreach (var soldier in soldiers)
        {
            var badge = soldier.m_LevelBG_Img!;
            // The camera's own axes are used because the badge is judged as seen on screen. A
            // factor of 0.4 puts the four outer points inside the badge, a tenth of its size short
            // of the edge.
            var right = camera.Transform.Right * (badge.Size.X * 0.4f);
            var up = camera.Transform.Up * (badge.Size.Y * 0.4f);
            Vector3[] points = [badge.Transform.Position, badge.Transform.Position + up, badge.Transform.Position - up, badge.Transform.Position + right, badge.Transform.Position - right];
            foreach (var point in points)
            {
                var along = point - eye;
                var distance = along.Length();
                // Dividing by the distance gives a direction of length 1, so steps along the ray
                // are world units and can be compared with the distance to the badge.
                var ray = new Ray(eye, along / distance);
                foreach (var other in soldiers)
                {
                    if (other == soldier)
                    {
                        continue;
                    }

                    meshes.Clear();
                    other.GameObject.GetComponentsInChildren(meshes);
                    if (meshes.Exists(m => m.GameObject.ActiveInHierarchy && HitBefore(ray, m, distance)))
                    {
                        hidden.Add($"slot {soldier.itemID} behind slot {other.itemID}");
                        // One soldier in the way is enough for this point; other points of the
                        // same badge may add the same text again, which Distinct removes from the
                        // message.
                        break;
                    }
                }
            }
        }

        Assert.True(hidden.Count == 0, string.Join(", ", hidden.Distinct()));
    }

    /// <summary>Whether the ray meets the mesh's box nearer than <paramref name="distance"/>.</summary>
    private static bool HitBefore(Ray ray, MeshRenderer mesh, float distance)
    {
        if (!Matrix4x4.Invert(mesh.Transform.LocalToWorld, out var toLocal))
        {
            return false; // a part shrunk to nothing
        }

        // In the mesh's own space its box is the unit cube from -0.5 to 0.5, whatever its world
        // rotation and scale. The direction is deliberately not normalised after the transform, so
        // a step along the ray means the same in both spaces.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        // near and far bound the stretch of ray still inside the box. Starting at 0 and at the
        // badge's distance rules out boxes behind the camera or beyond the badge.
        var near = 0f;
        var far = distance / ray.Direction.Length();
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this pair of faces would divide by almost zero. It misses if it
            // starts outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > 0.5f)
                {
                    return false;
                }

                continue;
            }

            // Steps at which the ray crosses the two faces: o = -2 and d = 1 give 1.5 and 2.5.
            // With a negative d they come in reverse order, hence the Min and Max. Once near
            // passes far, no stretch lies inside all the axes.
            var t1 = (-0.5f - o) / d;
            var t2 = (0.5f - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    [Fact]
    public void A_level_that_restarts_while_the_boss_warning_shows_keeps_its_level_strip()
    {
        var game = PlayingGame.Start(Board(level: 5, count: 1, i => (101, 1)));
        var main = UIManager.GetUi(UIID.UI_Main)!.GetComponent<UI_Main>()!;
        main.OnShow_BossPanel();
        game.Host.StepSeconds(0.3f);

        // Lost under the warning; the same level starts again before the warning would have given way to the bar.
        game.Game.OnGame_Fail();
        game.Game.OnStartGame();
        // Two seconds leave room for a switch to the boss bar still pending from the lost attempt
        // to show itself.
        game.Host.StepSeconds(2f);

        Assert.True(main.m_LevelRow_Obj.ActiveSelf, "the level strip stayed hidden on a level with no boss out");
        Assert.False(main.m_BossBlood_Obj.ActiveSelf);
    }

    /// <summary>A save on the given level with the whole board open and soldiers in its first slots.</summary>
    [Fact]
    public void On_a_full_board_the_soldier_count_covers_no_slot()
    {
        var game = PlayingGame.Start(Board(level: 3, count: 22, i => (101, 1)));
        Assert.Equal(25, game.Game.SoldierSum);
        // Three slots stay empty, yet the loop below checks all 25, since a soldier may be put on
        // any of them.
        Assert.Equal("22 / 25", UI_Bottom.instance!.m_SoldierNum_Text.Value);
        var pill = UI_Bottom.instance.m_SoldierNum_Obj.GetComponent<RectTransform>()!.CanvasRect;
        var covered = new List<int>();
        var pads = TW_GameTra.instance!.m_Wall_Tra;
        for (var i = 0; i < game.Game.SoldierSum; i++)
        {
            var centre = pads.GetChild(i).Position;
            var r = SlotPadRadius;
            // The pad lies flat and is seen in perspective, so four points on its rim are
            // projected and their bounding box stands for it on the canvas.
            Vector2[] rim = [game.PixelOf(centre + new Vector3(r, 0, 0)), game.PixelOf(centre - new Vector3(r, 0, 0)), game.PixelOf(centre + new Vector3(0, 0, r)), game.PixelOf(centre - new Vector3(0, 0, r))];
            var left = rim.Min(p => p.X);
            var right = rim.Max(p => p.X);
            var top = rim.Min(p => p.Y);
            var bottom = rim.Max(p => p.Y);
            // The two rectangles overlap when they do so on both axes; merely touching edges do
            // not count.
            if (left < pill.X + pill.Width && right > pill.X && top < pill.Y + pill.Height && bottom > pill.Y)
            {
                covered.Add(i);
            }
        }

        Assert.Empty(covered);
    }

    // The slot pad is 0.85 across.
    private const float SlotPadRadius = 0.425f;

    internal static MemoryPreferenceStore Board(int level, int count, Func<int, (int ComID, int Level)> soldier)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("RecentUpgradeRare_" + StaticData.UT_ComItemLevel, 99);
        // A game has to run on this store before the loop, which needs UserData and the slot
        // positions of TW_GameTra.instance. Callers start a second game on the returned store, and
        // that one loads the board written here.
        PlayingGame.Start(store);
        for (var i = 0; i < count; i++)
        {
            var (comID, soldierLevel) = soldier(i);
            var id = (comID * 100) + soldierLevel;
            UserData.SetUnlockSoldier(id, 1);
            UserData.SetCompoundItem(i, comID, id, soldierLevel, TW_GameTra.instance!.m_SoldierPos_List[i]);
        }

        UserData.SetRecentLevel(level);
        store.SetInt(UserData.TipsKey, 0); // a tips card would stop the clock
        return store;
    }

    /// <summary>The highest canvas row any of the object's meshes is drawn at.</summary>
    private static float TopPixel(GameObject obj)
    {
        // Smaller y is higher, so the search keeps the minimum. An object with no active mesh
        // returns infinity and so passes any check against the interface.
        var top = float.PositiveInfinity;
        var meshes = new List<MeshRenderer>();
        obj.GetComponentsInChildren(meshes);
        foreach (var mesh in meshes)
        {
            if (!mesh.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var world = mesh.Transform.LocalToWorld;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner choose the side on x, y and z: corner 5, binary
                // 101, is (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                top = MathF.Min(top, BattleBoot.CanvasPixelOf(Vector3.Transform(local, world)).Y);
            }
        }

        return top;
    }

    /// <summary>
    /// Null stands for a hidden panel, so callers can tell it from one that shows.
    /// </summary>
    private static UiRect? ShownRect(GameObject obj) =>
        obj.ActiveInHierarchy ? obj.GetComponent<RectTransform>()!.CanvasRect : null;
}
