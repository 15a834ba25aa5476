Console.WriteLine("ContentBuilder");
return 0;
