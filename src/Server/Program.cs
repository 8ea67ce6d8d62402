Console.WriteLine("Quor Kaltrix local server");
