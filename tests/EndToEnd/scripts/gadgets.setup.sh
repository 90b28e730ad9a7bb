# Sourced by run.sh before the gadgets script: a player's home of its own with a short MP3 made by
# lame in ~/Music (test.sh installs lame); links and folders only go to the log.
gadgets_home=$(mktemp -d)
trap 'rm -rf "$gadgets_home"' EXIT
mkdir -p "$gadgets_home/Music"
head -c 88200 /dev/urandom | lame --quiet -r -s 22.05 --bitwidth 16 -m m - "$gadgets_home/Music/Road Trip.mp3" 2>/dev/null \
  || { echo "lame could not make the MP3 (test.sh installs lame)"; return 1; }
group_args="--log-links --home $gadgets_home"
