using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>The pieces of a currency counter: its pill object and its amount text.</summary>
public sealed record CounterParts(GameObject Obj, Text Num);
