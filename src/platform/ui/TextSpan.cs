namespace Skyhook.Platform.Ui;

/// <summary>
/// A run of label text in one colour. <see cref="Color"/> is null where the text uses the label's own
/// colour, so a fade of the label still changes it.
/// </summary>
public readonly record struct TextSpan(string Text, Color? Color);
