namespace Tolvane;

/// <summary>One page of the lite tutorial: its place in the page order, its sentence and its pictures, left to right.</summary>
public sealed record TutorialPage(int Page, string Sentence, string[] Pictures);
