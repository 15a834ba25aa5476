Console.WriteLine("LocalServices");
return 0;
