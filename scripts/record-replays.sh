#!/usr/bin/env bash
# Records again the runs the tests replay (tests/Knockabout.Desktop.Tests/Replays/Recordings). Run it on purpose,
# when a change is meant to change what these runs do, and say in the commit what changed in the game and why.
# Every run is headless and fixed by its seed, so the same build records the same files. RecordedRunsTests checks
# that each run still shows what its name says (a fight in each environment, a revive, a death); when a change to
# the game makes a seed miss it, pick another seed here.
set -euo pipefail
cd "$(dirname "$0")/.."

out=tests/Knockabout.Desktop.Tests/Replays/Recordings
mkdir -p "$out"
rm -f "$out"/*.replay
dotnet build src/Knockabout.Desktop --nologo -v quiet
game=(dotnet run --project src/Knockabout.Desktop --no-build --)

# The gameplay scene played by the monkey on the devices, from its menu screen into the fight: one level in each
# environment (1 to 10 the spaceport, 11 to 20 the harbour, 21 to 30 the station); on level 21 the player is brought
# down to the revive offer and takes it.
"${game[@]}" --monkey --scene GamePlay --level 1 --seed 103 --frames 2400 --record "$out/gameplay-level1.replay"
"${game[@]}" --monkey --scene GamePlay --level 11 --seed 1101 --frames 2400 --record "$out/gameplay-level11.replay"
"${game[@]}" --monkey --scene GamePlay --level 21 --seed 2102 --frames 3600 --record "$out/gameplay-level21-revive.replay"
# The scripted player through the on-screen controls' events in the arena: it sets off at once and punches often;
# on level 30 it is worn down (the arena makes no revive offer) and the "GameOver" screen follows.
"${game[@]}" --headless --autoplay --scene Arena --level 11 --seed 11 --frames 1800 --record "$out/arena-level11-autoplay.replay"
"${game[@]}" --headless --autoplay --scene Arena --level 30 --seed 5 --frames 4200 --record "$out/arena-level30-death.replay"
