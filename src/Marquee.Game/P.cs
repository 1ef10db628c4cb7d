/// <summary>
/// An empty static class: it has no members and cannot be instantiated.
/// </summary>
public static class Placeholder2 {}
