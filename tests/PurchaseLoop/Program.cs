using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.PurchaseLoop;
using Zorvan.Scenes;

// Plays the purchase loop on the profile in args[0] at 60 frames a second and prints
// "<cars> <step> ended" once each frame's commit has returned, until it is killed (or gives up).
// The garage controller runs as the scene has it, but its models are records only: building
// their 3D models would cost a second at every one of the test's starts.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Zorvan.PurchaseLoop DATA_FOLDER");
    return 2;
}
var log = new Logger { WriteToConsole = false };
var content = GameContent.Load(ApplicationInfo.FindContentDirectory());
using var host = new HeadlessHost(log: log);
host.Engine.ThrowOnErrors = true;
EngineServices.Install(host.Engine, window: false);
var prefs = PrefsStore.Open(args[0], log);
GameSetup.AddGameServices(host.Engine, content, prefs);

var garage = new GameObject(host.Engine, "Menu_GameManager").AddComponent<Menu_GameManager>();
garage.GameDefaultCoin = content.Garage.GameDefaultCoin;
garage.CarSlot_AddPrice = content.Garage.CarSlot_AddPrice;
var records = new GameObject(host.Engine, "ListOfCars");
garage.ListOfCars = CarListEntry.Build(content.Cars.Cars.Select(car => new Template(car.Car_ID, go =>
{
    var record = go.AddComponent<CarDB_Input>();
    (record.Car_ID, record.CarPrice, record.ShowOnShop, record.CanFreeDrive) = (car.Car_ID, car.CarPrice, car.ShowOnShop, car.CanFreeDrive);
})), records.transform);
var rounds = new GameObject(host.Engine, "PurchaseRounds").AddComponent<PurchaseRounds>();
(rounds.garage, rounds.ledger) = (garage, new PurchaseLedger(content));

var giveUp = DateTime.UtcNow.AddSeconds(30);
while (DateTime.UtcNow < giveUp)
{
    var frameEnds = DateTime.UtcNow.AddSeconds(1 / 60.0);
    host.Step();
    if (prefs.PendingCount == 0) Console.Out.WriteLine($"{rounds.cars} {rounds.step} ended");
    if (frameEnds > DateTime.UtcNow) Thread.Sleep(frameEnds - DateTime.UtcNow);
}
return 0;
