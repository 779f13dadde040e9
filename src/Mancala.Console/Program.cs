// Writes one notice to standard output and then exits.
System.Console.WriteLine("console runner not written yet");
