// Test classes run in parallel: each test's world is current only in its own flow of control, and what
// a world holds (its managers, the player's record, the settings) goes with it. TestSupport/TestProcess
// gives the process the worker threads that takes.
