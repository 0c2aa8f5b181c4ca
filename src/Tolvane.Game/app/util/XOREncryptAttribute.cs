namespace Tolvane;

/// <summary>Marker only; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class XOREncryptAttribute : Attribute { }
