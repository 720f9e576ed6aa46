Console.WriteLine("Tessark server");
