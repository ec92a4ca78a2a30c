using Popline.Platform.Save;

// Saves a growing counter through the game's save store as fast as it can, and prints each value
// once its save has returned: a save that was printed must survive any kill that comes after.
string folder = args.Length > 0 ? args[0] : throw new ArgumentException("usage: SaveLoop DATA_FOLDER");
var store = new SaveStore(Path.Combine(folder, "save.json"));
long n = store.Load("n", 0L);
var output = Console.Out;
while (true)
{
    n++;
    if (store.Save("n", n)) output.WriteLine(n);
    output.Flush();
}
