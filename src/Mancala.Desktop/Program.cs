System.Console.WriteLine("desktop host not written yet");
