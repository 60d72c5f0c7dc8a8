// PENDING(lead): goes when every namespace has a type.
namespace Quorvane.Engine { public static class PendingEngine; }
namespace Quorvane.Services { public static class PendingServices; }
namespace Quorvane.Core { public static class PendingCore; }
namespace Quorvane.Backend { public static class PendingBackend; }
namespace Quorvane.Game.Rules { public static class PendingGameRules; }
namespace Quorvane.Game.Flow { public static class PendingGameFlow; }
namespace Quorvane.Screens { public static class PendingScreens; }
namespace Quorvane.Lobby { public static class PendingLobby; }
namespace Quorvane.Account { public static class PendingAccount; }
namespace Quorvane.Chat { public static class PendingChat; }
namespace Quorvane.Theme { public static class PendingTheme; }
