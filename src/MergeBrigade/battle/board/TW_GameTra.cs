using System.Numerics;
using MergeBrigade.Battle.Effects;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.Battle.Board;

/// <summary>
/// The battle's containers and board geometry: where soldiers, enemies, projectiles and effects
/// live, the board bounds, and the slot centres (slot i = row i of the compound item table).
/// </summary>
public sealed class TW_GameTra : Component
{
    public static TW_GameTra? instance;

    public Transform m_Soldier_Tra = null!;
    public Transform m_Enemy_Tra = null!;
    public Transform m_DeathEnemy_Tra = null!;
    public Transform m_Box_Tra = null!;
    public Transform m_Wall_Tra = null!;
    public Transform m_Other_Tra = null!;
    public Transform m_Bullet_Tra = null!;
    public Transform m_Effect_Tra = null!;
    public Transform m_CreateSoldierPos_Tra = null!;
    public Transform m_ClickShootPos_Tra = null!;

    /// <summary>(left, right) x bounds of the board.</summary>
    public Vector2 SoldierPos_X = new(-3f, 3f);

    /// <summary>(back, front) z of the board; enemies must not reach the front value.</summary>
    public Vector2 SoldierPos_Z = new(-10f, -5f);

    public int colNum = 6;

    public int sum = 25;

    public float length;

    public readonly List<Vector3> m_SoldierPos_List = [];

    private readonly List<Transform> scratch = [];

    protected internal override void Awake()
    {
        instance = this;
        OnCreateSlotGrid();
        if (UserData.GetFirstLoginGame() == 0)
        {
            UI_Config.UnlockStartingSoldiers();
            UI_Config.OnFirstLogin_CompoundItem(m_SoldierPos_List);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Lays out the staggered grid: rows of <see cref="colNum"/> and <see cref="colNum"/> − 1
    /// slots, row 0 at the front line, columns fanning out from x = 0.
    /// </summary>
    public void OnCreateSlotGrid()
    {
        sum = UI_Config.compoundItemConfig.datas.Length;
        length = (SoldierPos_X.Y - SoldierPos_X.X) / colNum;
        m_SoldierPos_List.Clear();
        var row = 0;
        var col = 0;
        for (var i = 0; i < sum; i++)
        {
            m_SoldierPos_List.Add(GetSlotCentre(row, col));
            col++;
            var inRow = row % 2 == 0 ? colNum : colNum - 1;
            if (col >= inRow)
            {
                col = 0;
                row++;
            }
        }
    }

    /// <summary>The centre of slot (row, column) of the grid.</summary>
    public Vector3 GetSlotCentre(int row, int col)
    {
        var z = SoldierPos_Z.Y - ((row + 0.5f) * length);
        var half = col / 2;
        float cells;
        if (row % 2 == 0)
        {
            cells = col % 2 == 1 ? half + 0.5f : -0.5f - half;
        }
        else
        {
            cells = col % 2 == 1 ? half + 1f : -half;
        }

        return new Vector3(cells * length, 0f, z);
    }

    /// <summary>Clears the field: enemies, projectiles and effects.</summary>
    public void Init()
    {
        OnInit_Enemy_Tra();
        OnInit_Bullet_Tra();
        OnInit_Effect_Tra();
    }

    /// <summary>Every living enemy goes back to the pool, parked at the spawn point, without gold.</summary>
    public void OnInit_Enemy_Tra()
    {
        var count = m_Enemy_Tra.ChildCount;
        for (var i = 0; i < count && m_Enemy_Tra.ChildCount > 0; i++)
        {
            var enemy = m_Enemy_Tra.GetChild(0);
            enemy.GameObject.SetActive(false);
            ObjPool.instance?.OnDespawn(enemy);
            enemy.Position = TW_CreateEnemy.instance?.startPos ?? enemy.Position;
            enemy.SetParent(m_DeathEnemy_Tra);
        }
    }

    /// <summary>Every active projectile goes back to the pool.</summary>
    public void OnInit_Bullet_Tra()
    {
        scratch.Clear();
        foreach (var child in m_Bullet_Tra.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                scratch.Add(child);
            }
        }

        foreach (var child in scratch)
        {
            ObjPool.instance?.OnDespawn(child);
        }

        scratch.Clear();
    }

    public void OnInit_Effect_Tra()
    {
        // Pooled effects go back to the pool; the others are destroyed.
        scratch.Clear();
        scratch.AddRange(m_Effect_Tra.Children);
        foreach (var child in scratch)
        {
            BattleEffects.End(child.GameObject);
        }

        scratch.Clear();
    }
}
