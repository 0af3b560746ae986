namespace Skybow.Platform.Ui;

/// <summary>One recorded immediate-mode GUI call.</summary>
public readonly record struct GuiCall(GuiCallKind Kind, GuiRect Rect, string Text);
