using System.CommandLine;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

// Deals a hand-made board that can be cleared by deduction alone and writes it as content/premade/NAME.json:
//   dotnet run --project tools/PremadeBoards -- --name Premade01 --size Medium --combos 6,4,6 --opened 4 --seed 1
var name = new Option<string>("--name") { Description = "Asset name of the board (the file name)", Required = true };
var size = new Option<PlanetSize>("--size") { Description = "Small, Medium or Large", Required = true };
var combos = new Option<string>("--combos") { Description = "Tiles of face 1, face 2, ... separated by commas", Required = true };
var opened = new Option<int>("--opened") { Description = "Clean tiles open at the start before any are added for fairness" };
var seed = new Option<int>("--seed") { Description = "Seed of the deal", DefaultValueFactory = _ => 1 };
var output = new Option<string>("--output") { Description = "Folder to write to", DefaultValueFactory = _ => Path.Combine("content", ContentLoader.PremadeFolder) };

var command = new RootCommand("Deals a fair premade board for Lumigrove.") { name, size, combos, opened, seed, output };
command.SetAction(result =>
{
    var faces = result.GetValue(combos)!.Split(',').Select(int.Parse).ToArray();
    var planetSize = result.GetValue(size);
    // The planet's tiling alone, without a world: the deal is laid on a plain board of it.
    var planet = new Board(PlanetTopology.Of(Planet.PlanetSize2Int[planetSize]).Neighbours);
    var board = FairBoardDealer.Deal(planetSize, planet, faces, result.GetValue(opened), new Random(result.GetValue(seed)));
    board.name = result.GetValue(name)!;

    Directory.CreateDirectory(result.GetValue(output)!);
    var path = Path.Combine(result.GetValue(output)!, board.name + ".json");
    ContentJson.Write(path, board, ContentJson.Options());
    Console.WriteLine($"{path}: {board.tiles.Count(t => t.pollution > 0)} pollutants, {board.tiles.Count(t => t.isOpenedAtStart)} tiles open at the start.");
});
return command.Parse(args).Invoke();
