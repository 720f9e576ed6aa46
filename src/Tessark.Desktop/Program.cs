Console.WriteLine("Tessark");
