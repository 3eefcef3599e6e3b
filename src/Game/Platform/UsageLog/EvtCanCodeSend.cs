using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>Answers whether a message code may go to the "evt" store.</summary>
public delegate bool EvtCanCodeSend(Evts code);
