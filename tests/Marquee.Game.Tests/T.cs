/// <summary>
/// Holds one empty test, which passes whenever it is run.
/// </summary>
public class T { [Fact] public void A(){} }
