using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.Battle.Board;

/// <summary>
/// A short line over two soldiers that swapped instead of merging, telling a new player why: shown
/// the first few times only, then never again. It rises and fades, and runs per frame only while shown.
/// </summary>
public sealed class SwapHint : Component, IUpdatable
{
    public const string TextKey = "txt_drag_swap_hint";
    public const int Times = 3;
    public const float ShowTime = 2.2f;

    private Billboard? text;
    private Vector3 start;
    private float age;

    public bool IsShowing => text != null && text.GameObject.ActiveSelf;

    /// <summary>Shows the hint over <paramref name="at"/> if it has shown fewer than <see cref="Times"/> times.</summary>
    public void Show(Vector3 at)
    {
        if (UserData.GetSwapHintCount() >= Times)
        {
            return;
        }

        UserData.AddSwapHintCount();
        text ??= Make();
        text.Text = UI_Config.GetTxt(TextKey);
        start = at + new Vector3(0, 2.7f, 0);
        text.Transform.Position = start;
        text.TextColor = Color.White;
        text.GameObject.SetActive(true);
        age = 0;
        Enabled = true;
    }

    public void Update()
    {
        age += Time.UnscaledDeltaTime;
        if (text == null || age >= ShowTime)
        {
            text?.GameObject.SetActive(false);
            Enabled = false;
            return;
        }

        var t = age / ShowTime;
        text.Transform.Position = start + new Vector3(0, 0.6f * t, 0);
        text.TextColor = Color.White.WithAlpha(t < 0.75f ? 1f : (1f - t) * 4f);
        text.OutlineColor = Color.FromHex("#1a1630").WithAlpha(text.TextColor.A);
    }

    protected internal override void Awake() => Enabled = false;

    private Billboard Make()
    {
        var go = new GameObject(Scene, "SwapHint", Transform);
        var board = go.AddComponent<Billboard>();
        board.Size = new Vector2(3f, 0.42f);
        board.Color = Color.Clear;
        board.OutlineColor = Color.FromHex("#1a1630");
        board.AlwaysOnTop = true;
        return board;
    }
}
