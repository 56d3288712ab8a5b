namespace GameClient;

public sealed partial class NativeModule : BaseModule;
