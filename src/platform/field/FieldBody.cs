namespace Kestrova.Platform;

/// <summary>A thing standing on the field. Its pictures in the unit layer are sorted by its y as one, and keep their own order.</summary>
public class FieldBody : Node;
