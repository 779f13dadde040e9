using Mancala.Desktop.Demo;
using Mancala.Desktop.Hosting;

return DesktopHost.Run(args, DemoScene.Hosted);
