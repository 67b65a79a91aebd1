#!/usr/bin/env bash
# Runs every test, those of the real window included, draws every screen and checks the formatting.
# Arguments go to dotnet test.
set -eo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
source "$root/build/setup.sh"
cd "$root"

require "${game_needs[@]}"
[[ $OSTYPE != linux* ]] || require Xvfb:xvfb xdotool:xdotool libGL.so.1:libgl1 openbox:openbox xmessage:x11-utils

echo "Building ..."
build IdleFarm.slnx

status=0
results=artifacts/test-results
rm -rf "$results"
dotnet test IdleFarm.slnx --configuration Release --no-build --blame-hang-timeout 10m --blame-hang-dump-type none \
  --logger trx --results-directory "$results" "$@" || status=1

echo "Drawing every screen ..."
dotnet run --project tools/IdleFarm.Gallery --configuration Release --no-build -- screens artifacts/screens >/dev/null ||
  { status=1; echo "The gallery did not run through."; }

echo "Checking the formatting ..."
Configuration=Release dotnet format IdleFarm.slnx --no-restore --verify-no-changes ||
  { status=1; echo "The formatting is off; 'dotnet format' mends it."; }

count() {
  cat "$results"/*.trx | sed -n "s/.*<Counters .* $1=\"\([0-9]*\)\".*/\1/p" | awk '{ sum += $1 } END { print sum + 0 }'
}
echo "$(count passed) passed, $(count failed) failed"
exit $status
