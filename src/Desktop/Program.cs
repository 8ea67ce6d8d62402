Console.WriteLine("Quor Kaltrix");
