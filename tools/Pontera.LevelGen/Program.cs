using Pontera.Tools.LevelGen;

// Rewrites every level file LevelData_<n>.bytes from the plans in LevelPlans:
//   dotnet run --project tools/Pontera.LevelGen -- src/Pontera/Assets/GameMain/Resources
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Pontera.LevelGen <Resources folder>");
    return 2;
}
foreach (var plan in LevelPlans.All)
{
    var path = Path.Combine(args[0], LevelFile.FileName(plan.Level));
    var text = LevelFile.Write(CourseBuilder.Build(plan));
    File.WriteAllText(path, text);
    Console.WriteLine($"{Path.GetFileName(path)}: {plan.Arenas.Length} arenas, {plan.RacerCount} slots");
}
return 0;
