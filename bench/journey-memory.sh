#!/bin/bash
# The one journey's resident size along the run: plays tests/scripts/journey.txt headless from a new game with its
# sound recorded, reads the process's resident size every 0.1 s of wall time and the game time from the size of the
# sound written so far (48 kHz, 16-bit stereo), and prints the peak over the first three places (game time below
# 400 s), the whole run's peak and the growth between them.
#
# Usage: bench/journey-memory.sh TAG [1/60|1/30] [NAME=VALUE ...]   (run from the repository's root, after a
# Release build; NAME=VALUE pairs are set in the game's environment, e.g. DOTNET_ runtime settings)
set -u
tag=$1; frame=${2:-1/60}; shift; [ $# -gt 0 ] && shift
dir=$(mktemp -d /tmp/journey-memory.XXXXXX)
env "$@" dotnet src/Tarnwick/bin/Release/net10.0/Tarnwick.dll --headless --seconds 3400 --frame-time "$frame" \
  --data-dir "$dir/data" --input-script tests/scripts/journey.txt --state-out "$dir/state.json" \
  --audio-out "$dir/sound.wav" > "$dir/log" 2>&1 &
pid=$!
: > "$dir/rss"
while kill -0 $pid 2>/dev/null; do
  rss=$(awk '/^VmRSS/ {print $2}' /proc/$pid/status 2>/dev/null)
  size=$(stat -c %s "$dir/sound.wav" 2>/dev/null || echo 0)
  [ -n "$rss" ] && echo "$(( size / 192000 )) $rss" >> "$dir/rss"
  sleep 0.1
done
wait $pid; code=$?
awk -v tag="$tag" -v code=$code '{ if ($1 < 400 && $2 > a) a = $2; if ($2 > b) b = $2 }
  END { printf "%-16s exit %d  first three places %.1f MB  whole run %.1f MB  %+.1f %%\n", tag, code, a/1024, b/1024, (b/a-1)*100 }' "$dir/rss"
rm -rf "$dir"
