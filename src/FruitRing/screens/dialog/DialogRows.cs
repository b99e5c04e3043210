namespace FruitRing.Screens.Dialog;

/// <summary>
/// The dialog panel's rows: the message (and its size), the line under it and the buttons, and how far they rise,
/// the message a size smaller, when a fourth button takes the bottom row.
/// </summary>
public readonly record struct DialogRows(float NoteY, float NoteSize, float NoteLeftY, float ButtonsY, float Lift, float NoteLift, float CompactNoteSize);
