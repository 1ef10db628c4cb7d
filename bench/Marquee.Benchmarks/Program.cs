// Writes one line holding the letter b, then ends.
System.Console.WriteLine("b");
