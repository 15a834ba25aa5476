Console.WriteLine("CustomFramework client");
return 0;
