#!/usr/bin/env bash
# Records again the runs the tests replay (tests/Knockabout.Desktop.Tests/Replays/Recordings). Run it on purpose,
# when a change is meant to change what these runs do, and say in the commit what changed in the game and why.
# Every run is headless and fixed by its seed, so the same build records the same files. RecordedRunsTests checks
# that each run still shows what its name says (a fight in each environment); when a change to
# the game makes a seed miss it, pick another seed here.
set -euo pipefail
cd "$(dirname "$0")/.."

out=tests/Knockabout.Desktop.Tests/Replays/Recordings
mkdir -p "$out"
rm -f "$out"/*.replay
dotnet build src/Knockabout.Desktop --nologo -v quiet
game=(dotnet run --project src/Knockabout.Desktop --no-build --)

# The gameplay scene played by the monkey on the devices, from its menu screen into the fight: one level in each
# environment (1 to 10 the spaceport, 11 to 20 the harbour, 21 to 30 the station), and the last level.
"${game[@]}" --monkey --scene GamePlay --level 1 --seed 103 --frames 2400 --record "$out/gameplay-level1.replay"
"${game[@]}" --monkey --scene GamePlay --level 11 --seed 1101 --frames 2400 --record "$out/gameplay-level11.replay"
"${game[@]}" --monkey --scene GamePlay --level 21 --seed 2104 --frames 3600 --record "$out/gameplay-level21.replay"
"${game[@]}" --monkey --scene GamePlay --level 30 --seed 3004 --frames 3600 --record "$out/gameplay-level30.replay"
# The scripted player through the on-screen controls' events in the arena: it sets off at once and punches often.
"${game[@]}" --headless --autoplay --scene Arena --level 11 --seed 11 --frames 1800 --record "$out/arena-level11-autoplay.replay"
