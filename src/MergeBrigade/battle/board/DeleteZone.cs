using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Board;

/// <summary>
/// The delete zone beside the board: a red pad with a bin on it and a label over it. It shows only
/// while a soldier is held, and lights up while a release would drop the soldier into it.
/// </summary>
public sealed class DeleteZone : Component, IUpdatable
{
    public const string LabelKey = "txt_delete_zone";

    /// <summary>Half the pad's width and depth.</summary>
    public const float HalfWidth = 0.6f;

    public static readonly Color PadColor = Color.FromHex("#b23a3a");
    public static readonly Color LitColor = Color.FromHex("#ff4a3a");

    public MeshRenderer? m_Pad;
    public Transform? m_Bin;
    public Billboard? m_Label;

    /// <summary>A release now would open the delete confirmation.</summary>
    public bool IsLit { get; private set; }

    /// <summary>Builds the zone: a box collider on layer DestroySoldier tall enough to take a pointer aimed at the bin.</summary>
    public static DeleteZone Build(GameObject parent, Vector3 position)
    {
        var zone = new GameObject(parent.Scene, "DestroySoldier", parent.Transform) { Layer = BattleLayers.DestroySoldier };
        zone.Transform.Position = position;
        BattlePhysics.AddBox(zone, new Vector3(HalfWidth * 2, 1.4f, HalfWidth * 2), trigger: true);
        var look = zone.AddComponent<DeleteZone>();
        var pad = ModelBuilder.Part(zone, "Pad", PrimitiveShape.Box, PadColor, new Vector3(0, -0.67f, 0), new Vector3(HalfWidth * 2, 0.06f, HalfWidth * 2), emission: 0.3f);
        look.m_Pad = pad.GetComponent<MeshRenderer>();
        var bin = ModelBuilder.Empty(zone, "Bin", new Vector3(0, -0.64f, 0));
        var white = Color.FromHex("#f6f7fb");
        var groove = Color.FromHex("#b8bfcc");
        ModelBuilder.Part(bin, "Can", PrimitiveShape.Box, white, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.42f), emission: 0.2f);
        ModelBuilder.Part(bin, "GrooveL", PrimitiveShape.Box, groove, new Vector3(-0.12f, 0.3f, -0.215f), new Vector3(0.05f, 0.42f, 0.02f));
        ModelBuilder.Part(bin, "GrooveM", PrimitiveShape.Box, groove, new Vector3(0, 0.3f, -0.215f), new Vector3(0.05f, 0.42f, 0.02f));
        ModelBuilder.Part(bin, "GrooveR", PrimitiveShape.Box, groove, new Vector3(0.12f, 0.3f, -0.215f), new Vector3(0.05f, 0.42f, 0.02f));
        ModelBuilder.Part(bin, "Lid", PrimitiveShape.Box, white, new Vector3(0, 0.64f, 0), new Vector3(0.6f, 0.08f, 0.5f), emission: 0.2f);
        ModelBuilder.Part(bin, "Handle", PrimitiveShape.Box, groove, new Vector3(0, 0.71f, 0), new Vector3(0.22f, 0.06f, 0.1f));
        look.m_Bin = bin.Transform;

        var label = new GameObject(parent.Scene, "Label", zone.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0.55f, -0.2f);
        look.m_Label = label.AddComponent<Billboard>();
        look.m_Label.Size = new Vector2(1.6f, 0.5f);
        look.m_Label.Color = Color.Clear;
        look.m_Label.TextColor = Color.White;
        look.m_Label.OutlineColor = Color.FromHex("#3a1010");
        look.m_Label.AlwaysOnTop = true;
        return look;
    }

    /// <summary>Whether the pointer ray at <paramref name="pointer"/> meets the zone (what a release asks).</summary>
    public bool IsUnder(Vector2 pointer)
    {
        var camera = UI_Config.instance?.MainCamera;
        if (camera == null || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(pointer);
        return BattlePhysics.Raycast(Scene, ray.Origin, ray.Direction, float.PositiveInfinity, BattleLayers.DestroySoldier, out _, out _);
    }

    public void Update()
    {
        var game = TW_Game.instance;
        var pointer = Scene.Input.PointerPosition;
        SetLit(game?.curObj != null && game.isDrag && IsUnder(pointer) && !game.IsOverOtherSoldier(pointer));
    }

    protected internal override void OnEnable()
    {
        if (m_Label != null)
        {
            m_Label.Text = UI_Config.GetTxt(LabelKey);
        }

        SetLit(false, force: true);
    }

    private void SetLit(bool lit, bool force = false)
    {
        if (lit == IsLit && !force)
        {
            return;
        }

        IsLit = lit;
        if (m_Pad != null)
        {
            m_Pad.Color = lit ? LitColor : PadColor;
            m_Pad.Emission = lit ? 0.9f : 0.3f;
        }

        if (m_Bin != null)
        {
            m_Bin.LocalScale = new Vector3(lit ? 1.2f : 1f);
        }

        if (m_Label != null)
        {
            m_Label.TextColor = lit ? Color.FromHex("#ffd84a") : Color.White;
        }
    }
}
