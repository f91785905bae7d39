using System.Globalization;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui;

/// <summary>
/// Reveals the text on its object one character at a time over game time, then starts over. The
/// restart comes in the frame the whole text would show, so the last character is never seen.
/// </summary>
public sealed class LoadText_Anim : Component, IUpdatable
{
    public Text? uiText;
    public string words = "";
    public float speed = 0.2f;
    public float time;
    public int startShowCharNum = 7;
    public bool isPrint;
    public float perCharSpeed = 1f;

    // Each prefix of the words, by character count, made once so a frame builds no strings.
    private string[] prefixes = [""];
    private int shown = -1;

    /// <summary>Starts the reveal again with <see cref="startShowCharNum"/> characters shown.</summary>
    public void Restart()
    {
        isPrint = false;
        time = 0;
        Show(startShowCharNum);
        isPrint = true;
    }

    /// <summary>Takes a new full text (a language change) and restarts.</summary>
    public void SetWords(string text)
    {
        words = text ?? "";
        BuildPrefixes();
        Restart();
    }

    public void Update()
    {
        if (!isPrint)
        {
            return;
        }

        var count = startShowCharNum + (int)MathF.Floor(perCharSpeed * time);
        Show(count);
        time += Time.DeltaTime * speed;
        if (shown >= prefixes.Length - 1)
        {
            Restart();
        }
    }

    protected internal override void Awake()
    {
        uiText = GetComponent<Text>();
        SetWords(uiText?.Value ?? "");
    }

    private void Show(int count)
    {
        count = Math.Clamp(count, 0, prefixes.Length - 1);
        if (count == shown)
        {
            return;
        }

        shown = count;
        if (uiText != null)
        {
            uiText.Value = prefixes[count];
        }
    }

    private void BuildPrefixes()
    {
        // Characters as a reader counts them: a surrogate pair or a combined mark is one.
        var starts = StringInfo.ParseCombiningCharacters(words);
        prefixes = new string[starts.Length + 1];
        prefixes[0] = "";
        for (var i = 1; i < starts.Length; i++)
        {
            prefixes[i] = words[..starts[i]];
        }

        prefixes[starts.Length] = words;
        shown = -1;
    }
}
