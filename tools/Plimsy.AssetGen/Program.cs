/*
 * Passes the arguments to Generator.Run and returns its exit status.
 */
using Plimsy.AssetGen;

return Generator.Run(args);
