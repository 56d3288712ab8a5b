using CorvanPlugin.Security;
using Skyhop.Engine;

// Data assets that resources may hold.
[assembly: TemplateTypes(typeof(AESKey), typeof(DESKey))]
